using System.Numerics;
using Jianghu.Platform.Physics;
using Jianghu.Platform.Scenes;

namespace Jianghu.Platform.Tests.Physics;

/// <summary>
/// A crowd of circles, triggers and solids on three layers, some on kinematic bodies, that jostle,
/// jump across the field, leave and come: each step the trigger callbacks name exactly the pairs a
/// plain distance test finds, each pair begins once, and pairs of layers that do not meet never show.
/// A few are many times the size of the rest, some big enough to cover more cells of the search than
/// a layer has colliders, and some jump to a corner of the field far out.
/// </summary>
public sealed class TriggerCrowdTests
{
    private const int Count = 300;
    private const float Field = 16f;

    // Where the far corner lies: far enough for cells to be numbered in the thousands, near enough
    // for floats to place the circles to well under the edge the distance test leaves uncalled.
    private const float Far = 3000f;

    private readonly PhysicsField _field = new();
    private readonly Random _random = new(7);
    private readonly List<Member> _members = [];
    private int _made;

    [Fact]
    public void EveryStepReportsExactlyTheTouchingPairsAndEachBeginsOnce()
    {
        var world = _field.World;
        world.SetLayersMeet(1, 1, false);
        world.SetLayersMeet(1, 2, false);
        world.SetLayersMeet(2, 2, false);
        for (var i = 0; i < Count; i++)
        {
            Make();
        }

        var before = new HashSet<(string, string)>();
        var ambiguousBefore = new HashSet<(string, string)>();
        for (var step = 0; step < 40; step++)
        {
            if (step % 5 == 4)
            {
                // A few leave and as many come, so the layers shrink and grow.
                for (var i = 0; i < 12; i++)
                {
                    var gone = _members[_random.Next(_members.Count)];
                    _members.Remove(gone);
                    gone.Object.Destroy();
                }

                (before, ambiguousBefore) = Touching();
                _field.Step();
                for (var i = 0; i < 20; i++)
                {
                    Make();
                }

                continue;
            }

            foreach (var m in _members)
            {
                var p = m.Object.Transform.Position;
                m.Object.Transform.Position = _random.NextDouble() switch
                {
                    < 0.02 => new Vector3(Far + Next(0f, 3f), -Far + Next(0f, 3f), 0f),
                    < 0.05 => new Vector3(Next(0f, Field), Next(0f, Field), 0f),
                    _ => p + new Vector3(Next(-0.3f, 0.3f), Next(-0.3f, 0.3f), 0f),
                };
            }

            var (expected, ambiguous) = Touching();
            var logged = _field.Step();
            var stays = Pairs(logged, "stay");
            var enters = Pairs(logged, "enter");
            stays.ExceptWith(ambiguous);
            enters.ExceptWith(ambiguous);
            Assert.Equal(expected.Order(), stays.Order());

            var began = new HashSet<(string, string)>(expected);
            began.ExceptWith(before);
            began.ExceptWith(ambiguousBefore);
            enters.ExceptWith(ambiguousBefore);
            Assert.Equal(began.Order(), enters.Order());
            Assert.All(logged.GroupBy(l => l), g => Assert.Single(g));
            before = expected;
            ambiguousBefore = ambiguous;
        }

        Assert.True(_made > Count, "the crowd changed");
    }

    private void Make()
    {
        var trigger = _random.Next(2) == 0;
        var tag = (trigger ? "T" : "S") + _made++;
        RigidBodyType? body = _random.Next(3) == 0 ? RigidBodyType.Kinematic : null;
        var radius = _random.NextDouble() switch
        {
            < 0.02 => 9f,
            < 0.05 => 4f,
            _ => Next(0.3f, 0.8f),
        };
        var collider = _field.Circle(tag, Next(0f, Field), Next(0f, Field), radius, trigger, body);
        collider.Layer = _random.Next(3);
        _members.Add(new Member(collider.Object, radius, collider.Layer, trigger));
    }

    /// <summary>The pairs with a trigger on one side whose layers meet and whose circles touch, and those too near the edge to call.</summary>
    private (HashSet<(string, string)> Touching, HashSet<(string, string)> Ambiguous) Touching()
    {
        var touching = new HashSet<(string, string)>();
        var ambiguous = new HashSet<(string, string)>();
        for (var i = 0; i < _members.Count; i++)
        {
            for (var j = i + 1; j < _members.Count; j++)
            {
                var (a, b) = (_members[i], _members[j]);
                if (!(a.Trigger || b.Trigger) || !_field.World.LayersMeet(a.Layer, b.Layer))
                {
                    continue;
                }

                var pa = a.Object.Transform.Position;
                var pb = b.Object.Transform.Position;
                var gap = Vector2.Distance(new Vector2(pa.X, pa.Y), new Vector2(pb.X, pb.Y)) - (a.Radius + b.Radius);
                var pair = Ordered(a.Object.Tag, b.Object.Tag);
                if (MathF.Abs(gap) < 1e-3f)
                {
                    ambiguous.Add(pair);
                }
                else if (gap < 0f)
                {
                    touching.Add(pair);
                }
            }
        }

        return (touching, ambiguous);
    }

    /// <summary>The pairs of the lines of one kind; both sides must have heard it.</summary>
    private static HashSet<(string, string)> Pairs(List<string> logged, string kind)
    {
        var heard = new HashSet<(string, string)>();
        foreach (var line in logged)
        {
            var parts = line.Split(' ');
            if (parts[1] == kind)
            {
                heard.Add((parts[0], parts[2]));
            }
        }

        var pairs = new HashSet<(string, string)>();
        foreach (var (self, other) in heard)
        {
            Assert.Contains((other, self), heard);
            pairs.Add(Ordered(self, other));
        }

        return pairs;
    }

    private static (string, string) Ordered(string a, string b) => string.CompareOrdinal(a, b) < 0 ? (a, b) : (b, a);

    private float Next(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    private sealed record Member(SceneObject Object, float Radius, int Layer, bool Trigger);
}
