namespace Jianghu.Game.Core;

/// <summary>A data table whose text breaks the table format or holds a cell the game cannot read.</summary>
public sealed class TableFormatException : Exception
{
    /// <param name="file">The table's file name.</param>
    /// <param name="line">1-based line of the text.</param>
    /// <param name="column">1-based column: the field number, or the character for line-break faults.</param>
    public TableFormatException(string file, int line, int column, string problem)
        : base($"data table {file}, line {line}, column {column}: {problem}")
    {
        File = file;
        Line = line;
        Column = column;
        Problem = problem;
    }

    public string File { get; }

    public int Line { get; }

    public int Column { get; }

    public string Problem { get; }
}
