using Jianghu.Desktop.Backend;

namespace Jianghu.Desktop.Tests;

/// <summary>Texts drawn from line break to line break, as they stand.</summary>
public sealed class TextLinesTests
{
    [Theory]
    [InlineData("一行", new[] { "一行" })]
    // Windows line breaks leave no stray carriage return; a break at the end leaves an empty last line, as a split does.
    [InlineData("第一\r\n第二\n", new[] { "第一", "第二", "" })]
    [InlineData("\n", new[] { "", "" })]
    public void NextLineWalksTheLinesASplitWouldGive(string text, string[] expected)
    {
        var rest = text.AsSpan();
        var lines = new List<string>();
        do
        {
            lines.Add(TextLines.NextLine(ref rest).ToString());
        }
        while (lines.Count < expected.Length);

        Assert.Equal(expected, lines);
        Assert.True(rest.IsEmpty);
        Assert.Equal(text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'), lines);
    }
}
