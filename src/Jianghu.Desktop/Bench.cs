using System.Globalization;
using Jianghu.Platform.Diagnostics;

namespace Jianghu.Desktop;

/// <summary>
/// The benchmarks, headless on fixed seeds, one line each: the stress battle with the hero's eight
/// skills at their top level (and beside it the physics library alone under the same load), then a
/// real late battle on a grown save kept on disk. Run them on a Release build.
/// </summary>
public static class Bench
{
    /// <summary>Enemies of the stress battle unless the command line gives another count; it keeps twice as many shots in flight.</summary>
    public const int DefaultEnemies = 500;

    public static int Run(TextWriter output, GameLog log, int enemies = DefaultEnemies)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(enemies);
        var stress = StressBench.Run(enemies, log);
        output.WriteLine(stress.Describe(string.Create(CultureInfo.InvariantCulture,
            $"stress: {enemies} enemies, {2 * enemies} shots, eight skills at the top level")));
        var alone = PhysicsProbe.Run(enemies);
        output.WriteLine(alone.Describe(string.Create(CultureInfo.InvariantCulture,
            $"  physics library alone, same load (the stress battle's median is {stress.Median / alone.Median:F2} of it)")));
        var late = LateBattleBench.Run(log);
        output.WriteLine(late.Describe(string.Create(CultureInfo.InvariantCulture,
            $"late battle: map {LateBattleBench.Map}, stage {LateBattleBench.Stage + 1}, grown save on disk")));
        StartupBench.Run(output);
        return ExitCodes.Ok;
    }
}
