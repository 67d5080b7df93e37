using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Jianghu.Game.Battle;
using Jianghu.Game.Skills;
using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Physics;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.Time;

namespace Jianghu.Desktop;

/// <summary>
/// The stress battle: 500 enemies chasing the hero and 1,000 hero projectiles in flight, on a fixed
/// seed. After 200 warm-up steps it measures 3,000 fixed steps and reports their cost (the
/// components' fixed steps and the physics step), the bytes allocated per step, the peak working set,
/// the collections of each generation and the time the collector paused the game, in one line.
/// </summary>
public static class Bench
{
    public const int Enemies = 500;
    public const int Projectiles = 1000;
    public const int WarmUp = 200;
    public const int Measured = 3000;

    public static int Run(TextWriter output, GameLog log)
    {
        var battle = QuietBattle.Enter(1, log);
        var scene = battle.Scene;
        battle.sp_role!.makeWuDi(float.MaxValue);

        var random = new Random(1);
        var bounds = BattleArena.Bounds;
        for (var i = 0; i < Enemies; i++)
        {
            var at = new Vector3(
                (float)(bounds.Left + 2 + random.NextDouble() * (bounds.Width - 4)),
                (float)(bounds.Bottom + 2 + random.NextDouble() * (bounds.Height - 4)), 0f);
            var enemy = battle.addGameEnemy(i % 2, at);
            enemy.enemy_hp = enemy.enemy_max_hp = int.MaxValue / 2;
        }

        var timer = new StepTimer();
        scene.AddFixedStepPhase(timer);
        var shots = new List<SceneObject>(Projectiles);
        var costs = new double[Measured];
        long bytesBefore = 0;
        int gc0 = 0, gc1 = 0, gc2 = 0;
        var pausedBefore = TimeSpan.Zero;
        for (var step = 0; step < WarmUp + Measured; step++)
        {
            Refill(battle, shots, random);
            if (step == WarmUp)
            {
                bytesBefore = GC.GetAllocatedBytesForCurrentThread();
                gc0 = GC.CollectionCount(0);
                gc1 = GC.CollectionCount(1);
                gc2 = GC.CollectionCount(2);
                pausedBefore = GC.GetTotalPauseDuration();
            }

            timer.Start();
            scene.RunFrame(GameTime.FixedStep);
            if (step >= WarmUp)
            {
                costs[step - WarmUp] = timer.Milliseconds;
            }
        }

        var bytesPerStep = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / (double)Measured;
        Array.Sort(costs);
        var peak = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench: {Enemies} enemies, {Projectiles} shots, {Measured} steps: median {costs[Measured / 2]:F2} ms, p99 {costs[(int)(Measured * 0.99)]:F2} ms, worst {costs[^1]:F2} ms, {bytesPerStep:F0} bytes/step, peak working set {peak:F0} MB, collections gen0 {GC.CollectionCount(0) - gc0} gen1 {GC.CollectionCount(1) - gc1} gen2 {GC.CollectionCount(2) - gc2}, collector pauses {(GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds:F0} ms"));
        StartupBench.Run(output);
        return ExitCodes.Ok;
    }

    /// <summary>Keeps a thousand daggers flying from the hero in every direction.</summary>
    private static void Refill(GameBattle battle, List<SceneObject> shots, Random random)
    {
        shots.RemoveAll(static s => !s.ActiveSelf || s.IsDestroyRequested || s.IsDestroyed);
        var hero = battle.sp_role!.Transform.Position;
        while (shots.Count < Projectiles)
        {
            var angle = (float)(random.NextDouble() * 360.0);
            var shot = battle.LaunchShot(battle.bullet_partner[0]!, hero + new Vector3(0f, 0.5f, 0f), angle, 300f);
            var bullet = shot.GetComponent<BulletGame>()!;
            bullet.init(true);
            bullet.bullet_atk = 1;
            bullet.can_through = 1;
            shots.Add(shot);
        }
    }

    /// <summary>Stops its watch after the physics step of each fixed step.</summary>
    private sealed class StepTimer : IFixedStepPhase
    {
        private long _start;
        private long _end;

        public double Milliseconds => (_end - _start) * 1000.0 / Stopwatch.Frequency;

        public void Start()
        {
            _start = Stopwatch.GetTimestamp();
            _end = _start;
        }

        public void AfterFixedStep(Scene scene, float step) => _end = Stopwatch.GetTimestamp();
    }
}
