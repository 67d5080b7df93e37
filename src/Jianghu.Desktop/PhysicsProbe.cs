using System.Diagnostics;
using Jianghu.Game.Battle;
using Jianghu.Platform.Time;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Jianghu.Desktop;

/// <summary>
/// The physics library alone under the stress battle's load, for a side-by-side figure: one dynamic
/// circle per enemy chasing one point (the crowd kept apart by the library's own contacts), and one
/// sensor circle per shot flying out of that point, filtered to meet the enemies only and sent out
/// again once past the field's edge. Same field, counts, sizes and speeds as the stress battle.
/// </summary>
public static class PhysicsProbe
{
    private const float EnemyRadius = 0.35f;
    private const float EnemySpeed = 1.3f;
    private const float ShotRadius = 0.25f;

    /// <summary>The dagger's speed in the stress battle: a push of 300 on a mass of 0.8 for one step.</summary>
    private const float ShotSpeed = 7.5f;

    public static StepFigures Run(int enemies)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(enemies);

        // As the game runs it: no static bodies here, so the pass would find nothing anyway.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        var world = new World { Gravity = AetherVector2.Zero };
        var random = new Random(1);
        var bounds = BattleArena.Bounds;
        var crowd = new Body[enemies];
        for (var i = 0; i < enemies; i++)
        {
            var at = new AetherVector2(
                (float)(bounds.Left + 2 + random.NextDouble() * (bounds.Width - 4)),
                (float)(bounds.Bottom + 2 + random.NextDouble() * (bounds.Height - 4)));
            var body = world.CreateBody(at, 0f, BodyType.Dynamic);
            body.FixedRotation = true;
            var fixture = new Fixture(new CircleShape(EnemyRadius, 1f)) { Friction = 0f };
            body.Add(fixture);
            fixture.CollisionCategories = Category.Cat1;
            crowd[i] = body;
        }

        var shots = new Body[2 * enemies];
        for (var i = 0; i < shots.Length; i++)
        {
            var body = world.CreateBody(AetherVector2.Zero, 0f, BodyType.Dynamic);
            body.FixedRotation = true;
            var fixture = new Fixture(new CircleShape(ShotRadius, 1f)) { IsSensor = true };
            body.Add(fixture);
            fixture.CollisionCategories = Category.Cat2;
            fixture.CollidesWith = Category.Cat1;
            Launch(body, random);
            shots[i] = body;
        }

        var figures = new StepFigures(StressBench.Measured);
        for (var step = 0; step < StressBench.WarmUp + StressBench.Measured; step++)
        {
            if (step == StressBench.WarmUp)
            {
                figures.Begin();
            }

            var start = Stopwatch.GetTimestamp();
            foreach (var body in crowd)
            {
                var d = -body.Position;
                var length = d.Length();
                body.LinearVelocity = length > 1e-5f ? d * (EnemySpeed / length) : AetherVector2.Zero;
            }

            foreach (var body in shots)
            {
                var p = body.Position;
                if (p.X < bounds.Left || p.X > bounds.Right || p.Y < bounds.Bottom || p.Y > bounds.Top)
                {
                    Launch(body, random);
                }
            }

            world.Step(GameTime.FixedStep);
            if (step >= StressBench.WarmUp)
            {
                figures.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }

        figures.End();
        return figures;
    }

    /// <summary>Sends a shot out of the point the crowd chases, in a direction drawn at random.</summary>
    private static void Launch(Body shot, Random random)
    {
        var angle = (float)(random.NextDouble() * Math.Tau);
        var at = new AetherVector2(0f, 0.5f);
        shot.SetTransform(ref at, 0f);
        shot.LinearVelocity = new AetherVector2(MathF.Cos(angle), MathF.Sin(angle)) * ShotSpeed;
    }
}
