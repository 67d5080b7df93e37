/*
 * Splits text at its line breaks, then fills each line greedily, growing a slice one character at
 * a time and asking the caller's measure delegate whether it still fits.
 */
namespace Jianghu.Desktop.Backend;

/// <summary>
/// Breaks text into lines that fit a width: Chinese text may break between any two characters, a
/// run of Latin letters or digits only at a space; explicit line breaks are kept.
/// </summary>
public static class TextLayout
{
    public static List<string> Wrap(string text, float width, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            WrapParagraph(paragraph, width, measure, lines);
        }

        return lines;
    }

    private static void WrapParagraph(string text, float width, Func<string, float> measure, List<string> lines)
    {
        // An empty paragraph still adds an empty line, so blank lines survive.
        if (text.Length == 0 || measure(text) <= width)
        {
            lines.Add(text);
            return;
        }

        var start = 0;
        while (start < text.Length)
        {
            var end = start + 1;
            var lastBreak = -1;
            while (end <= text.Length && measure(text[start..end]) <= width)
            {
                if (end < text.Length && CanBreakBefore(text, end))
                {
                    lastBreak = end;
                }

                end++;
            }

            // Running past the end means the whole remainder fits.
            if (end > text.Length)
            {
                lines.Add(text[start..]);
                return;
            }

            // With no break found, the run is cut mid-word before the character that overflowed;
            // taking at least one character keeps the loop advancing even when none fits. At width
            // 5 with unit-wide characters, "hello world" cuts at 5.
            var cut = lastBreak > start ? lastBreak : Math.Max(start + 1, end - 1);
            lines.Add(text[start..cut].TrimEnd());
            start = cut;
            while (start < text.Length && text[start] == ' ')
            {
                start++;
            }
        }
    }

    private static bool CanBreakBefore(string text, int i)
    {
        var before = text[i - 1];
        var here = text[i];
        // Tested first, so such a mark is refused a break even after a space or a Chinese
        // character.
        if (IsClosingPunctuation(here))
        {
            return false;
        }

        return here == ' ' || before == ' ' || !IsLatin(before) || !IsLatin(here);
    }

    /// <summary>
    /// Covers any non-space character below U+2E80, including digits and ASCII punctuation.
    /// </summary>
    private static bool IsLatin(char c) => c < 0x2E80 && !char.IsWhiteSpace(c);

    private static bool IsClosingPunctuation(char c) => "，。：；！？、）》”％,.:;!?)".Contains(c);
}
