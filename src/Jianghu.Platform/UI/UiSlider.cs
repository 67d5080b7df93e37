using System.Numerics;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;

namespace Jianghu.Platform.UI;

/// <summary>
/// A bar that the pointer sets: a press that lands on it (and on no button above it) moves its knob
/// to the pointer, and the knob follows the pointer while it is held, wherever it goes. It is drawn as
/// a rounded track, the part up to the knob filled, and a round knob. Keys reach it through buttons
/// beside it that set <see cref="Value"/>; the bar itself takes no keys.
/// </summary>
public sealed class UiSlider : UiGraphic, IInputPhase
{
    private float _value = 1f;
    private bool _dragging;

    /// <summary>Where the knob stands, 0 at the left end to 1 at the right.</summary>
    public float Value
    {
        get => _value;
        set => _value = float.IsFinite(value) && value is >= 0f and <= 1f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A slider's value lies in [0, 1].");
    }

    /// <summary>Called with the new value each time the pointer moves the knob.</summary>
    public Action<float>? Changed { get; set; }

    /// <summary>A disabled bar is drawn faded and ignores the pointer.</summary>
    public bool Interactable { get; set; } = true;

    public Rgba TrackColor { get; set; } = new(0.12f, 0.11f, 0.1f, 0.25f);

    public Rgba FillColor { get; set; } = new(0.78f, 0.22f, 0.18f, 1f);

    public Rgba KnobColor { get; set; } = new(0.85f, 0.64f, 0.25f, 1f);

    public Rgba OutlineColor { get; set; } = new(0.12f, 0.11f, 0.1f, 1f);

    /// <summary>The canvas the bar lies on; by default the one above it.</summary>
    public UiCanvas? Canvas { get; set; }

    /// <summary>True while the pointer holds the knob.</summary>
    public bool IsDragging => _dragging;

    protected internal override void OnCreate() => Scene.AddInputPhase(this);

    void IInputPhase.ProcessInput(Scene scene)
    {
        var pointer = scene.Input.Pointer;
        if (!IsActiveAndEnabled || !Interactable)
        {
            _dragging = false;
            return;
        }

        if (pointer.Pressed && pointer.InWindow && (Canvas ?? Object.GetComponentInParent<UiCanvas>())?.HitTest(pointer.Position) == this)
        {
            _dragging = true;
        }

        if (!_dragging)
        {
            return;
        }

        var rect = UiRect.CanvasRectOf(Object);
        var knob = KnobRadius(rect);
        var travel = rect.Width - 2f * knob;
        var value = travel > 0f ? Math.Clamp((pointer.Position.X - rect.X - knob) / travel, 0f, 1f) : 0f;
        if (value != _value)
        {
            _value = value;
            Changed?.Invoke(value);
        }

        if (!pointer.IsDown || pointer.Released)
        {
            _dragging = false;
        }
    }

    public override void Draw(DrawList list, Rect rect)
    {
        var knob = KnobRadius(rect);
        var alpha = Interactable ? 1f : 0.45f;
        var thickness = rect.Height * 0.36f;
        var track = new Rect(rect.X + knob * 0.5f, rect.Y + (rect.Height - thickness) / 2f, rect.Width - knob, thickness);
        list.Rect(track, TrackColor.Fade(alpha), thickness / 2f);
        var x = rect.X + knob + (rect.Width - 2f * knob) * _value;
        if (x > track.X)
        {
            list.Rect(track with { Width = x - track.X }, FillColor.Fade(alpha), thickness / 2f);
        }

        list.RectLine(track, OutlineColor.Fade(alpha * 0.6f), 2f, thickness / 2f);
        var center = new Vector2(x, rect.Y + rect.Height / 2f);
        list.Circle(center, knob, KnobColor.Fade(alpha));
        list.EllipseLine(center, new Vector2(knob), OutlineColor.Fade(alpha), 3f);
    }

    private static float KnobRadius(Rect rect) => MathF.Min(rect.Height * 0.45f, rect.Width / 4f);
}
