using System.Numerics;

namespace Jianghu.Platform.Input;

/// <summary>The mouse or first touch, in UI canvas pixels, as the backend saw it this frame.</summary>
public sealed class Pointer
{
    /// <summary>Position on the UI canvas.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Held down now.</summary>
    public bool IsDown { get; set; }

    /// <summary>Went down this frame.</summary>
    public bool Pressed { get; set; }

    /// <summary>Went up this frame.</summary>
    public bool Released { get; set; }

    /// <summary>Whether the pointer is over the window at all (a mouse outside it hovers nothing).</summary>
    public bool InWindow { get; set; } = true;
}
