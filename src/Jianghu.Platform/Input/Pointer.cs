using System.Numerics;

namespace Jianghu.Platform.Input;

/// <summary>
/// The mouse or first touch, in UI canvas pixels, as the backend saw it since the last frame. A press
/// and a release that both came between two frames show as <see cref="Pressed"/> and
/// <see cref="Released"/> with <see cref="IsDown"/> false: a click at <see cref="Position"/>.
/// </summary>
public sealed class Pointer
{
    /// <summary>Position on the UI canvas now (for a click within the frame, where it was let go).</summary>
    public Vector2 Position { get; set; }

    /// <summary>Held down now.</summary>
    public bool IsDown { get; set; }

    /// <summary>Went down since the last frame.</summary>
    public bool Pressed { get; set; }

    /// <summary>Went up since the last frame; with <see cref="IsDown"/> too, it went up and down again.</summary>
    public bool Released { get; set; }

    /// <summary>Whether the pointer is over the window at all (a mouse outside it hovers nothing).</summary>
    public bool InWindow { get; set; } = true;
}
