/*
 * Checks that LayeredBroadPhase pairs only proxies whose layers are marked as meeting, and keeps
 * track of proxies as they move, change layer or go. The tests run a real Aether World on it
 * without gravity, and the constructor wraps the world's pair callback so that pairs are noted by
 * fixture name before they go on to become contacts. Meet must be called before the step that is
 * to see the pairing.
 */
using Jianghu.Platform.Physics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Jianghu.Platform.Tests.Physics;

using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

public sealed class LayeredBroadPhaseTests
{
    /// <summary>
    /// Bit b of entry a says that layers a and b meet. The broad phase gets this array before Meet
    /// fills it, so it has to read this same instance rather than a snapshot.
    /// </summary>
    private readonly uint[] _meets = new uint[PhysicsWorld.LayerCount];
    private readonly LayeredBroadPhase _broadPhase;
    private readonly World _world;
    private readonly List<string> _pairs = [];

    public LayeredBroadPhaseTests()
    {
        _broadPhase = new LayeredBroadPhase(_meets);
        _world = new World(_broadPhase) { Gravity = AetherVector2.Zero };
        // The world's own handler is kept and called at the end; without it no contacts would be
        // made and ContactCount would stay 0.
        var addPair = _world.ContactManager.OnBroadphaseCollision;
        _world.ContactManager.OnBroadphaseCollision = (a, b) =>
        {
            var names = new[] { (string)_broadPhase.GetProxy(a).Fixture.Tag, (string)_broadPhase.GetProxy(b).Fixture.Tag };
            // Sorting makes the name independent of which proxy is reported first: b with a also
            // gives "a-b".
            Array.Sort(names, StringComparer.Ordinal);
            _pairs.Add(string.Join("-", names));
            addPair(a, b);
        };
    }

    [Fact]
    public void OnlyProxiesOfLayersThatMeetArePaired()
    {
        Meet(0, 1);
        Meet(1, 31);
        var a = Add("a", 0);
        Add("b", 1);
        Add("c", 2);
        Add("d", 0);
        Add("z", 31);

        _world.Step(0.02f);
        Assert.Equal(["a-b", "b-d", "b-z"], _pairs.Distinct().Order(StringComparer.Ordinal));
        // Layer 0 does not meet itself, so a and d stay unpaired, and c's layer 2 meets nothing
        // yet.
        Assert.Equal(3, _world.ContactCount);

        // Without categories a fixture sits in no tree; with new ones it is paired from its new layer.
        _pairs.Clear();
        a.CollisionCategories = Category.None;
        a.CollidesWith = Category.None;
        Nudge(a);
        _world.Step(0.02f);
        Assert.DoesNotContain(_pairs, p => p.Contains('a'));
        Assert.Equal(2, _world.ContactCount);

        a.CollisionCategories = Category.Cat3;
        a.CollidesWith = Category.All;
        // Cat3 is bit 2, so a now shares layer 2 with c, and that layer must meet itself for the
        // two to pair.
        Meet(2, 2);
        _world.Step(0.02f);
        Assert.Contains("a-c", _pairs);
        Assert.DoesNotContain("a-b", _pairs);
    }

    [Fact]
    public void ProxiesStayFindableThroughMovesAndRemovals()
    {
        Meet(0, 0);
        var moving = Add("moving", 0, x: 5f);
        Add("still", 0);
        var gone = Add("gone", 0, x: 0.2f);
        _world.Step(0.02f);
        Assert.Equal(["gone-still"], _pairs.Distinct());

        gone.Body.Remove(gone);
        for (var i = 1; i <= 10; i++)
        {
            var at = new AetherVector2(5f - 0.5f * i, 0f);
            moving.Body.SetTransform(ref at, 0f);
            _world.Step(0.02f);
        }

        Assert.Contains("moving-still", _pairs);
        // The list still holds "gone-still" from the first step, so only a pairing of gone with
        // moving, which sorts to "gone-moving", is ruled out.
        Assert.DoesNotContain(_pairs, p => p.StartsWith("gone-m", StringComparison.Ordinal));
        Assert.Equal(2, _broadPhase.ProxyCount);
    }

    private void Meet(int a, int b)
    {
        _meets[a] |= 1u << b;
        _meets[b] |= 1u << a;
    }

    private Fixture Add(string name, int layer, float x = 0f)
    {
        var body = _world.CreateBody(new AetherVector2(x, 0f), 0f, BodyType.Dynamic);
        var fixture = new Fixture(new CircleShape(0.5f, 0f)) { Tag = name };
        body.Add(fixture);
        fixture.CollisionCategories = (Category)(1 << layer);
        // Layer 31 lands on the sign bit, so int.MinValue is added to let a fixture collide with
        // that layer too.
        fixture.CollidesWith = Category.All | (Category)int.MinValue;
        return fixture;
    }

    private static void Nudge(Fixture fixture)
    {
        var at = fixture.Body.Position + new AetherVector2(0.01f, 0f);
        fixture.Body.SetTransform(ref at, 0f);
    }
}
