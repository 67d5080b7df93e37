using Jianghu.Platform.Rendering;

namespace Jianghu.Platform.UI;

/// <summary>A text in the element's rectangle: size, colour, alignment, wrapping and an optional outline.</summary>
public sealed class UiText : UiGraphic
{
    private float _fontSize = 28f;
    private string? _text = "";

    // A text written as characters (see SetText): the string is made only when Text is read.
    private char[] _chars = [];
    private int _charCount;

    public UiText()
    {
        RaycastTarget = false;
    }

    public string Text
    {
        get => _text ??= new string(_chars, 0, _charCount);
        set => _text = value ?? "";
    }

    /// <summary>
    /// Sets the text from characters (a figure written into a buffer on the stack): a text that changes
    /// often, such as a count or a clock, is kept and drawn without a new string every time.
    /// </summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (_text != null ? text.SequenceEqual(_text) : text.SequenceEqual(_chars.AsSpan(0, _charCount)))
        {
            return;
        }

        if (_chars.Length < text.Length)
        {
            _chars = new char[Math.Max(text.Length, 16)];
        }

        text.CopyTo(_chars);
        _charCount = text.Length;
        _text = null;
    }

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
        if (_text != null)
        {
            if (_text.Length > 0)
            {
                list.Text(rect, _text, _fontSize, Color, Align, VerticalAlign, Wrap, Outline);
            }
        }
        else if (_charCount > 0)
        {
            list.Text(rect, _chars.AsSpan(0, _charCount), _fontSize, Color, Align, VerticalAlign, Wrap, Outline);
        }
    }
}
