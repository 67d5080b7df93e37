using System.Numerics;

namespace Jianghu.Platform.Input;

/// <summary>
/// The virtual joystick: whether it is being dragged and its two axes in [-1, 1] (x right, y up).
/// The backend fills it from a mouse drag, the keys or a gamepad; the game only reads it.
/// </summary>
public sealed class Joystick
{
    private Vector2 _axes;

    public bool Dragging { get; set; }

    public Vector2 Axes
    {
        get => _axes;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
            {
                throw new ArgumentException($"Joystick axes must be finite, got {value}.", nameof(value));
            }

            _axes = value.LengthSquared() > 1f ? Vector2.Normalize(value) : value;
        }
    }

    public float Horizontal => _axes.X;

    public float Vertical => _axes.Y;

    /// <summary>Where the drag started on the UI canvas, for drawing the joystick there.</summary>
    public Vector2 Origin { get; set; }

    /// <summary>Where the knob is drawn on the UI canvas.</summary>
    public Vector2 Knob { get; set; }
}
