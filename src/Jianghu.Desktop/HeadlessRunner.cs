using Jianghu.Platform.Scene;

namespace Jianghu.Desktop;

/// <summary>Runs the game without a window on the scene's virtual clock, as fast as the machine allows.</summary>
public static class HeadlessRunner
{
    /// <summary>Game seconds run between checks for a quit.</summary>
    private const double Slice = 1.0;

    public static int Run(Scene scene, double? quitAfter)
    {
        var left = quitAfter ?? double.PositiveInfinity;
        while (left > 0 && !scene.Application.QuitRequested)
        {
            var slice = Math.Min(Slice, left);
            scene.Advance(slice);
            left -= slice;
        }

        return ExitCodes.Ok;
    }
}
