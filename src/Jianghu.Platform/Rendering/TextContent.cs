using System.Globalization;

namespace Jianghu.Platform.Rendering;

/// <summary>
/// What a text shows: a string, or characters written into a buffer of its own. A text that changes
/// often (a count, a clock, a damage number) is written as characters and drawn from them, without a
/// new string every time; the string is made only when <see cref="Text"/> is read.
/// </summary>
public sealed class TextContent
{
    private string? _text = "";
    private char[] _chars;
    private int _charCount;

    /// <param name="room">Characters kept room for from the start (<see cref="NumberRoom"/> for a number), so that the first write makes nothing.</param>
    public TextContent(int room = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(room);
        _chars = room == 0 ? [] : new char[room];
    }

    public string Text
    {
        get => _text ??= new string(_chars, 0, _charCount);
        set => _text = value ?? "";
    }

    /// <summary>The characters shown.</summary>
    public ReadOnlySpan<char> Chars => _text != null ? _text.AsSpan() : _chars.AsSpan(0, _charCount);

    /// <summary>Sets the text from characters (written, say, into a buffer on the stack).</summary>
    public void Set(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(Chars))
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

    /// <summary>The most characters a number written by <see cref="SetNumber"/> takes.</summary>
    public const int NumberRoom = 11;

    /// <summary>Sets the text to <paramref name="value"/> in digits.</summary>
    public void SetNumber(int value)
    {
        Span<char> chars = stackalloc char[NumberRoom];
        value.TryFormat(chars, out var written, provider: CultureInfo.InvariantCulture);
        Set(chars[..written]);
    }

    /// <summary>Adds the text to <paramref name="list"/>, unless it is empty.</summary>
    public void Draw(DrawList list, Rect r, float size, Rgba color, TextAlign align = TextAlign.Center,
        TextVerticalAlign verticalAlign = TextVerticalAlign.Middle, bool wrap = false, Rgba outline = default)
    {
        if (_text != null)
        {
            if (_text.Length > 0)
            {
                list.Text(r, _text, size, color, align, verticalAlign, wrap, outline);
            }
        }
        else if (_charCount > 0)
        {
            list.Text(r, _chars.AsSpan(0, _charCount), size, color, align, verticalAlign, wrap, outline);
        }
    }
}
