namespace Jianghu.Game.Core;

/// <summary>
/// The table format: lines end with CR LF exactly, fields are split at every comma with nothing
/// trimmed, line 0 sets the column count, line 1 is a second header, lines 2 on are the data rows.
/// A table is a list of columns, each a list of strings.
/// </summary>
public static class TableText
{
    /// <summary>Splits <paramref name="text"/> into columns; faults of the format throw <see cref="TableFormatException"/>.</summary>
    public static List<List<string>> Parse(string file, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        CheckLineBreaks(file, text);
        var lines = text.Split("\r\n");
        if (lines[^1].Length == 0 && lines.Length > 1)
        {
            throw new TableFormatException(file, lines.Length, 1, "the text ends with a line break (an empty last line)");
        }

        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i].Length == 0)
            {
                throw new TableFormatException(file, i + 1, 1, "empty line");
            }
        }

        var header = lines[0].Split(',');
        var table = new List<List<string>>(header.Length);
        for (var c = 0; c < header.Length; c++)
        {
            table.Add(new List<string>(Math.Max(0, lines.Length - 2)));
        }

        for (var i = 2; i < lines.Length; i++)
        {
            var fields = lines[i].Split(',');
            if (fields.Length < header.Length)
            {
                throw new TableFormatException(file, i + 1, fields.Length + 1, $"the line has {fields.Length} fields, the header has {header.Length}");
            }

            for (var c = 0; c < header.Length; c++)
            {
                table[c].Add(fields[c]);
            }
        }

        return table;
    }

    /// <summary>The header names of line 0, for messages about a column.</summary>
    public static string[] Header(string text)
    {
        var end = text.IndexOf("\r\n", StringComparison.Ordinal);
        return (end < 0 ? text : text[..end]).Split(',');
    }

    private static void CheckLineBreaks(string file, string text)
    {
        var line = 1;
        var lineStart = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var ch = text[i];
            if (ch == '\r' && i + 1 < text.Length && text[i + 1] == '\n')
            {
                i++;
                line++;
                lineStart = i + 1;
            }
            else if (ch == '\r' || ch == '\n')
            {
                var name = ch == '\n' ? "LF" : "CR";
                throw new TableFormatException(file, line, i - lineStart + 1, $"a lone {name} line break; every line must end with CR LF");
            }
        }
    }
}
