/*
 * Collects each displayable code point in the repository's C# literals and CSV tables, with the
 * first place it occurs. Collect passes the base set, then the literal text of each source file,
 * then the whole tables to Add. LiteralText runs a small recursive scanner: Code walks program
 * text and hands literals to MaybeString or CharLiteral, and the string readers call Code back for
 * interpolation holes. The scanner methods share one position, passed by ref, and one output; each
 * moves the position past what it read, except that Code stops on a hole's closing brace and
 * leaves it to the caller.
 */
using System.Buffers;
using System.Globalization;
using System.Text;

namespace Jianghu.Game.Tests.Art;

/// <summary>
/// Every character the game can show, by the rule tools/font_chars.py follows when it makes the font
/// subset: the string and character literals of the game's and the program's code (comments
/// skipped, interpolation holes read as code), the data tables, and a base set of printable ASCII,
/// common full-width punctuation and the game's name. Keep the two in step.
/// </summary>
internal static class DisplayedCharacters
{
    public const string BaseSource = "(base set)";

    private static readonly string[] CodeFolders = [Path.Combine("src", "Jianghu.Game"), Path.Combine("src", "Jianghu.Desktop")];

    /// <summary>
    /// The second argument of Range is a count: 0x7F - 0x20 = 95 characters, from the space to '~',
    /// which leaves out the control character 0x7F.
    /// </summary>
    public static string BaseSet { get; } =
        string.Concat(Enumerable.Range(0x20, 0x7F - 0x20).Select(c => (char)c)) + "，。：！？、“”（）《》·…—％＋" + "江湖";

    /// <summary>Each character with the first place it was found, a path relative to the repository root or <see cref="BaseSource"/>.</summary>
    public static IReadOnlyDictionary<int, string> Collect(string repositoryRoot)
    {
        var where = new Dictionary<int, string>();
        // Add keeps the first source it is given, so the base set has to come first to be credited
        // with its own characters rather than some code file.
        Add(where, BaseSet, BaseSource);
        foreach (var folder in CodeFolders)
        {
            foreach (var path in Files(Path.Combine(repositoryRoot, folder), "*.cs", SearchOption.AllDirectories))
            {
                Add(where, LiteralText(File.ReadAllText(path)), Path.GetRelativePath(repositoryRoot, path));
            }
        }

        // Tables are added whole, with no literal scan: headers and separators count as well as
        // cells.
        foreach (var path in Files(Path.Combine(repositoryRoot, "src", "Jianghu.Game", "Data"), "*.csv", SearchOption.TopDirectoryOnly))
        {
            Add(where, File.ReadAllText(path), Path.GetRelativePath(repositoryRoot, path));
        }

        return where;
    }

    /// <summary>The contents of every string and character literal of C# source text, one after another, escapes resolved.</summary>
    public static string LiteralText(string source)
    {
        var output = new StringBuilder();
        var i = 0;
        Code(source, ref i, output, inHole: false);
        return output.ToString();
    }

    /// <summary>
    /// The bin and obj test looks at the path below the folder only, so a repository that itself
    /// lies under a folder named bin still yields its files. The ordinal sort makes the "first
    /// place found" the same on every machine, whatever order the file system lists in.
    /// </summary>
    private static IEnumerable<string> Files(string folder, string pattern, SearchOption option) =>
        Directory.GetFiles(folder, pattern, option)
            .Where(path => !Path.GetRelativePath(folder, path).Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj"))
            .Order(StringComparer.Ordinal);

    private static void Add(Dictionary<int, string> where, string text, string source)
    {
        var rest = text.AsSpan();
        while (!rest.IsEmpty)
        {
            // A lone surrogate is no character; control and format characters need no glyph.
            var status = Rune.DecodeFromUtf16(rest, out var rune, out var used);
            // Moves on before the status is tested. A lone surrogate uses one char and a pair two,
            // so malformed text still shortens the span and the loop ends.
            rest = rest[used..];
            if (status == OperationStatus.Done
                && Rune.GetUnicodeCategory(rune) is not (UnicodeCategory.Control or UnicodeCategory.Format))
            {
                where.TryAdd(rune.Value, source);
            }
        }
    }

    /// <summary>Code up to the end of the text, or up to the '}' that closes an interpolation hole (left unread).</summary>
    private static void Code(string s, ref int i, StringBuilder output, bool inHole)
    {
        // Counts braces opened inside a hole. In $"{new[] { 1 }.Length}" the inner '}' takes depth
        // from 1 back to 0, and only the next '}' ends the hole. Outside a hole the count decides
        // nothing.
        var depth = 0;
        while (i < s.Length)
        {
            var c = s[i];
            if (c == '/' && At(s, i + 1) == '/')
            {
                SkipLine(s, ref i);
            }
            else if (c == '/' && At(s, i + 1) == '*')
            {
                var end = s.IndexOf("*/", i + 2, StringComparison.Ordinal);
                i = end < 0 ? s.Length : end + 2;
            }
            else if (c == '#')
            {
                // A preprocessor line (#region, #if ...): its text is no code.
                SkipLine(s, ref i);
            }
            else if (c == '{')
            {
                depth++;
                i++;
            }
            else if (c == '}')
            {
                if (inHole && depth == 0)
                {
                    // The position stays on the brace because the callers differ: a quoted string
                    // steps over one, a raw string over as many as it has dollars.
                    return;
                }

                depth--;
                i++;
            }
            else if (c == '\'')
            {
                CharLiteral(s, ref i, output);
            }
            else if (c is '$' or '@' or '"')
            {
                MaybeString(s, ref i, output);
            }
            else
            {
                i++;
            }
        }
    }

    /// <summary>
    /// Reading past the end gives '\0', which matches none of the characters looked for, so
    /// lookaheads need no bounds check of their own.
    /// </summary>
    private static char At(string s, int i) => i < s.Length ? s[i] : '\0';

    private static void SkipLine(string s, ref int i)
    {
        var end = s.IndexOf('\n', i);
        i = end < 0 ? s.Length : end + 1;
    }

    /// <summary>At '$', '@' or '"': a string literal with its prefix, or the '@' of an identifier.</summary>
    private static void MaybeString(string s, ref int i, StringBuilder output)
    {
        // Prefix characters are taken in either order, so $@ and @$ read alike. The dollars are
        // counted, not just noted, since a raw string needs that many braces to open a hole.
        var j = i;
        var dollars = 0;
        var verbatim = false;
        while (j < s.Length && s[j] is '$' or '@')
        {
            if (s[j] == '$')
            {
                dollars++;
            }
            else
            {
                verbatim = true;
            }

            j++;
        }

        i = j;
        if (At(s, i) != '"')
        {
            return;
        }

        var quotes = 0;
        while (At(s, i + quotes) == '"')
        {
            quotes++;
        }

        // Two quotes are an empty regular string and three or more open a raw one. After '@' a run
        // such as """ is an opening quote and a doubled one, so verbatim strings never go the raw
        // way.
        if (quotes >= 3 && !verbatim)
        {
            RawString(s, ref i, output, quotes, dollars);
        }
        else
        {
            QuotedString(s, ref i, output, verbatim, dollars > 0);
        }
    }

    private static void QuotedString(string s, ref int i, StringBuilder output, bool verbatim, bool interpolated)
    {
        i++;
        while (i < s.Length)
        {
            var c = s[i];
            if (c == '"')
            {
                if (verbatim && At(s, i + 1) == '"')
                {
                    output.Append('"');
                    i += 2;
                    continue;
                }

                i++;
                return;
            }

            // Order matters from here on: doubled braces are tested before a single '{', or the
            // text {{x}} would be read as a hole and lost.
            if (c == '\\' && !verbatim)
            {
                Escape(s, ref i, output);
            }
            else if (c == '\n' && !verbatim)
            {
                return; // unterminated; carry on with the code
            }
            else if (interpolated && c == '{' && At(s, i + 1) == '{')
            {
                output.Append('{');
                i += 2;
            }
            else if (interpolated && c == '}' && At(s, i + 1) == '}')
            {
                output.Append('}');
                i += 2;
            }
            else if (interpolated && c == '{')
            {
                // Steps over '{', lets Code add any literals nested in the hole, then steps over
                // the '}' it stopped on. If the text ended inside the hole, the position lands
                // beyond the end, which the loop conditions accept.
                i++;
                Code(s, ref i, output, inHole: true);
                i++;
            }
            else
            {
                output.Append(c);
                i++;
            }
        }
    }

    private static void RawString(string s, ref int i, StringBuilder output, int quotes, int dollars)
    {
        var fence = new string('"', quotes);
        i += quotes;
        while (i < s.Length)
        {
            // A shorter run of quotes is text: with a fence of three, the quotes around q in
            // """raw "q" """ are kept.
            if (string.CompareOrdinal(s, i, fence, 0, quotes) == 0)
            {
                i += quotes;
                return;
            }

            if (dollars > 0 && s[i] == '{')
            {
                var run = 0;
                while (At(s, i + run) == '{')
                {
                    run++;
                }

                // Braces beyond the number of dollars are text: with $$, the run {{{ adds one '{'
                // and opens a hole with the other two. A run that is too short falls through and
                // is added brace by brace.
                if (run >= dollars)
                {
                    output.Append('{', run - dollars);
                    i += run;
                    Code(s, ref i, output, inHole: true);
                    for (var close = 0; close < dollars && At(s, i) == '}'; close++)
                    {
                        i++;
                    }

                    continue;
                }
            }

            output.Append(s[i]);
            i++;
        }
    }

    private static void CharLiteral(string s, ref int i, StringBuilder output)
    {
        i++;
        while (i < s.Length)
        {
            var c = s[i];
            if (c == '\'')
            {
                i++;
                return;
            }

            // An unterminated literal ends at the line break, so a stray apostrophe cannot swallow
            // the lines after it.
            if (c == '\n')
            {
                return;
            }

            if (c == '\\')
            {
                Escape(s, ref i, output);
            }
            else
            {
                output.Append(c);
                i++;
            }
        }
    }

    /// <summary>At a backslash of a regular literal: adds the character it stands for.</summary>
    private static void Escape(string s, ref int i, StringBuilder output)
    {
        var kind = At(s, i + 1);
        i += 2;
        var simple = kind switch
        {
            '\'' or '"' or '\\' => kind,
            '0' => '\0',
            'a' => '\a',
            'b' => '\b',
            'e' => '\u001B',
            'f' => '\f',
            'n' => '\n',
            'r' => '\r',
            't' => '\t',
            'v' => '\v',
            _ => (char?)null,
        };
        if (simple is { } plain)
        {
            output.Append(plain);
            return;
        }

        if (kind is 'u' or 'U' or 'x')
        {
            var most = kind == 'U' ? 8 : 4;
            // Eight hex digits can exceed an int, so the value is a long until it has passed the
            // range check below.
            var value = 0L;
            var digits = 0;
            while (digits < most && i < s.Length && char.IsAsciiHexDigit(s[i]))
            {
                value = (value * 16) + Convert.ToInt32(s[i].ToString(), 16);
                digits++;
                i++;
            }

            if (digits > 0 && value <= 0x10FFFF)
            {
                // Values up to 0xFFFF are cast, not converted, because ConvertFromUtf32 throws on
                // a surrogate. Two escapes that form a pair thus end up side by side in the
                // output, and Add decodes them as one character.
                output.Append(value <= 0xFFFF ? ((char)value).ToString() : char.ConvertFromUtf32((int)value));
            }

            return;
        }

        // An unknown escape keeps its character; '\0' here means the text ended right after the
        // backslash.
        if (kind != '\0')
        {
            output.Append(kind);
        }
    }
}
