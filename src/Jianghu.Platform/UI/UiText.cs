using Jianghu.Platform.Rendering;

namespace Jianghu.Platform.UI;

/// <summary>A text in the element's rectangle: size, colour, alignment, wrapping and an optional outline.</summary>
public sealed class UiText : UiGraphic
{
    private float _fontSize = 28f;

    public UiText()
    {
        RaycastTarget = false;
    }

    public string Text { get; set; } = "";

    public float FontSize
    {
        get => _fontSize;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A font size is a positive number.");
            }

            _fontSize = value;
        }
    }

    public Rgba Color { get; set; } = Rgba.Black;

    public Rgba Outline { get; set; } = Rgba.Clear;

    public TextAlign Align { get; set; } = TextAlign.Center;

    public TextVerticalAlign VerticalAlign { get; set; } = TextVerticalAlign.Middle;

    public bool Wrap { get; set; }

    public override void Draw(DrawList list, Rect rect)
    {
        if (Text.Length > 0)
        {
            list.Text(rect, Text, _fontSize, Color, Align, VerticalAlign, Wrap, Outline);
        }
    }
}
