namespace Jianghu.Desktop.Backend;

/// <summary>
/// The lines of the texts drawn, kept from frame to frame: a text is broken into lines (at its line
/// breaks, and to fit its width when it wraps) when it is first drawn at a size and width, and then
/// drawn from what was kept, so that drawing it again allocates nothing.
/// </summary>
public sealed class TextLines
{
    /// <summary>Texts kept at the most; past it the store starts afresh (texts that change every frame, such as numbers, would fill it).</summary>
    public const int Capacity = 1024;

    private readonly RaylibFont _font;
    private readonly Dictionary<(string Text, float Width, float Size), List<string>> _kept = [];
    private readonly List<string> _single = [""];

    public TextLines(RaylibFont font) => _font = font;

    /// <summary>
    /// How many lines <paramref name="text"/> has when each of them (from line break to line break)
    /// fits <paramref name="width"/> at <paramref name="size"/> as it stands (NaN: not wrapped, every
    /// line fits), and so can be drawn line by line with <see cref="NextLine"/>, with nothing broken
    /// or kept; 0 when a line has to be broken. A text that changes every frame, such as a number,
    /// is drawn so without allocating.
    /// </summary>
    public int UnbrokenLines(ReadOnlySpan<char> text, float width, float size)
    {
        var rest = text;
        for (var count = 1; ; count++)
        {
            var last = rest.IndexOf('\n') < 0;
            var line = NextLine(ref rest);
            if (!float.IsNaN(width) && line.Length > 0 && _font.Measure(line, size).X > width)
            {
                return 0;
            }

            if (last)
            {
                return count;
            }
        }
    }

    /// <summary>The line <paramref name="rest"/> starts with (without its line break), and moves <paramref name="rest"/> past it.</summary>
    public static ReadOnlySpan<char> NextLine(ref ReadOnlySpan<char> rest)
    {
        var end = rest.IndexOf('\n');
        var line = end < 0 ? rest : rest[..end];
        rest = end < 0 ? [] : rest[(end + 1)..];
        return line.EndsWith('\r') ? line[..^1] : line;
    }

    /// <summary>
    /// The lines of <paramref name="text"/> at <paramref name="size"/>, wrapped to
    /// <paramref name="width"/> (NaN: not wrapped). The list is valid until the next call.
    /// </summary>
    public IReadOnlyList<string> Lines(string text, float width, float size)
    {
        var wrap = !float.IsNaN(width);
        if (!wrap && text.AsSpan().IndexOfAny('\r', '\n') < 0)
        {
            _single[0] = text;
            return _single;
        }

        var key = (text, wrap ? width : float.NaN, wrap ? size : 0f);
        if (_kept.TryGetValue(key, out var lines))
        {
            return lines;
        }

        if (_kept.Count >= Capacity)
        {
            _kept.Clear();
        }

        lines = wrap
            ? TextLayout.Wrap(text, width, s => _font.Measure(s, size).X)
            : [.. text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n')];
        _kept.Add(key, lines);
        return lines;
    }
}
