using Jianghu.Platform.Rendering;

namespace Jianghu.Platform.UI;

/// <summary>A text in the element's rectangle: size, colour, alignment, wrapping and an optional outline.</summary>
public sealed class UiText : UiGraphic
{
    private float _fontSize = 28f;
    private readonly TextContent _content = new();

    public UiText()
    {
        RaycastTarget = false;
    }

    public string Text
    {
        get => _content.Text;
        set => _content.Text = value;
    }

    /// <summary>
    /// Sets the text from characters (a figure written into a buffer on the stack): a text that changes
    /// often, such as a count or a clock, is kept and drawn without a new string every time.
    /// </summary>
    public void SetText(ReadOnlySpan<char> text) => _content.Set(text);

    /// <summary>Sets the text to <paramref name="value"/> in digits, without a new string.</summary>
    public void SetNumber(int value) => _content.SetNumber(value);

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

    public override void Draw(DrawList list, Rect rect) =>
        _content.Draw(list, rect, _fontSize, Color, Align, VerticalAlign, Wrap, Outline);
}
