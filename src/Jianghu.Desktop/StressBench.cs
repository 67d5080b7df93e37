using System.Numerics;
using Jianghu.Game.Battle;
using Jianghu.Game.Skills;
using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.Time;

namespace Jianghu.Desktop;

/// <summary>
/// The stress battle: enemies that cannot die chasing the invincible hero, twice as many of its
/// daggers in flight in every direction, on a fixed seed, with the hero's eight skills at their top
/// level firing as well. After the warm-up it measures a number of fixed steps.
/// </summary>
public static class StressBench
{
    public const int WarmUp = 200;
    public const int Measured = 3000;

    public static StepFigures Run(int enemies, GameLog log)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(enemies);
        var battle = QuietBattle.Enter(1, log, topSkills: true);
        var scene = battle.Scene;
        battle.sp_role!.makeWuDi(float.MaxValue);

        var random = new Random(1);
        var bounds = BattleArena.Bounds;
        for (var i = 0; i < enemies; i++)
        {
            var at = new Vector3(
                (float)(bounds.Left + 2 + random.NextDouble() * (bounds.Width - 4)),
                (float)(bounds.Bottom + 2 + random.NextDouble() * (bounds.Height - 4)), 0f);
            var enemy = battle.addGameEnemy(i % 2, at);
            enemy.enemy_hp = enemy.enemy_max_hp = int.MaxValue / 2;
        }

        var watch = new StepWatch(scene);
        var shots = new List<SceneObject>(2 * enemies);
        var figures = new StepFigures(Measured);
        for (var step = 0; step < WarmUp + Measured; step++)
        {
            Refill(battle, shots, 2 * enemies, random);
            if (step == WarmUp)
            {
                figures.Begin();
            }

            watch.Start();
            scene.RunFrame(GameTime.FixedStep);
            if (step >= WarmUp)
            {
                figures.Add(watch.Milliseconds);
            }
        }

        figures.End();
        return figures;
    }

    /// <summary>Keeps <paramref name="count"/> daggers flying from the hero in every direction.</summary>
    private static void Refill(GameBattle battle, List<SceneObject> shots, int count, Random random)
    {
        shots.RemoveAll(static s => !s.ActiveSelf || s.IsDestroyRequested || s.IsDestroyed);
        var hero = battle.sp_role!.Transform.Position;
        while (shots.Count < count)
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
}
