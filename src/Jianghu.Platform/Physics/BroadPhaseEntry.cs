using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Jianghu.Platform.Physics;

/// <summary>One broad-phase proxy: its fixture, the layer tree it sits in and its last tight box.</summary>
internal struct BroadPhaseEntry
{
    public FixtureProxy Proxy;

    /// <summary>The layer whose tree holds the proxy, or -1 when it sits in none.</summary>
    public int Layer;

    public int TreeId;

    public AABB Box;

    public bool InUse;

    /// <summary>Waiting in the move buffer for the next pair search.</summary>
    public bool Moved;

    public int NextFree;

    /// <summary>
    /// Renewed whenever the proxy's fixture, filter or tree changes: pairs remembered under an old
    /// stamp are looked at again.
    /// </summary>
    public int Stamp;
}
