using System.Numerics;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;

namespace Jianghu.Platform.UI;

/// <summary>
/// A floating joystick over its rectangle: a press that lands on it (and on no button above it)
/// starts a drag there; while held, the pointer's offset from that point is the joystick's direction.
/// It is drawn where the drag started, as a translucent ring with a knob.
/// </summary>
public sealed class VirtualJoystick : UiGraphic, IInputPhase
{
    private bool _dragging;
    private Vector2 _origin;
    private Vector2 _knob;

    /// <summary>Pointer travel, in canvas pixels, for a full push.</summary>
    public float Radius { get; set; } = 90f;

    public Rgba RingColor { get; set; } = new(0.12f, 0.11f, 0.1f, 0.28f);

    public Rgba KnobColor { get; set; } = new(0.12f, 0.11f, 0.1f, 0.55f);

    public UiCanvas? Canvas { get; set; }

    public bool IsDragging => _dragging;

    protected internal override void OnCreate() => Scene.AddInputPhase(this);

    void IInputPhase.ProcessInput(Scene scene)
    {
        var pointer = scene.Input.Pointer;
        var stick = scene.Input.Joystick;
        if (!IsActiveAndEnabled)
        {
            _dragging = false;
            return;
        }

        // A release ends the drag; a press that is still held after it (let go and down again within
        // the frame) starts a new one, and a tap within the frame steers nothing.
        if (_dragging && (pointer.Released || !pointer.IsDown))
        {
            _dragging = false;
            stick.Dragging = false;
            stick.Axes = Vector2.Zero;
        }

        if (pointer.Pressed && pointer.IsDown && pointer.InWindow && (Canvas ?? Object.GetComponentInParent<UiCanvas>())?.HitTest(pointer.Position) == this)
        {
            _dragging = true;
            _origin = pointer.Position;
        }

        if (!_dragging)
        {
            return;
        }

        var delta = pointer.Position - _origin;
        var length = delta.Length();
        var reach = length > Radius ? delta / length * Radius : delta;
        _knob = _origin + reach;
        stick.Dragging = true;
        stick.Axes = new Vector2(reach.X, -reach.Y) / Radius;
        stick.Origin = _origin;
        stick.Knob = _knob;
    }

    public override void Draw(DrawList list, Rect rect)
    {
        if (!_dragging)
        {
            return;
        }

        list.Circle(_origin, Radius, RingColor);
        list.EllipseLine(_origin, new Vector2(Radius), KnobColor, 3f);
        list.Circle(_knob, Radius * 0.38f, KnobColor);
    }
}
