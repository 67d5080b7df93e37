namespace Jianghu.Game.Core;

/// <summary>A data table that is missing or cannot be read, or whose text breaks the table format or holds a cell the game cannot use.</summary>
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

    /// <summary>A fault of the whole file (missing, unreadable); <see cref="Line"/> and <see cref="Column"/> are 0.</summary>
    /// <param name="file">The table's file, with its folder.</param>
    public TableFormatException(string file, string problem, Exception? inner)
        : base($"data table {file}: {problem}", inner)
    {
        File = file;
        Problem = problem;
    }

    public string File { get; }

    public int Line { get; }

    public int Column { get; }

    public string Problem { get; }
}
