using System.Globalization;

namespace Jianghu.Game.Core;

/// <summary>
/// What the game reads of one table: how many rows and columns it needs and how each read cell is
/// parsed. Checking a table at start-up finds a bad cell at once instead of in the middle of a battle.
/// </summary>
public sealed class TableSchema
{
    private readonly List<(int Column, CellKind Kind, Func<int, bool> Rows, double Least, string Why)> _rules = [];

    public TableSchema(string file, int minRows = 0, int minColumns = 0)
    {
        File = file;
        MinRows = minRows;
        MinColumns = minColumns;
    }

    public string File { get; }

    public int MinRows { get; }

    public int MinColumns { get; }

    /// <summary>Cells of <paramref name="columns"/> are read as <paramref name="kind"/> in every row, or in the rows <paramref name="rows"/> picks.</summary>
    public TableSchema Read(CellKind kind, Func<int, bool>? rows, params int[] columns) => ReadAtLeast(kind, double.NegativeInfinity, "", rows, columns);

    /// <summary>
    /// Cells of <paramref name="columns"/> are read as <paramref name="kind"/> and must be at least
    /// <paramref name="least"/>; <paramref name="why"/> says what a smaller value would break.
    /// </summary>
    public TableSchema ReadAtLeast(CellKind kind, double least, string why, Func<int, bool>? rows, params int[] columns)
    {
        ArgumentNullException.ThrowIfNull(columns);
        foreach (var c in columns)
        {
            _rules.Add((c, kind, rows ?? (_ => true), least, why));
        }

        return this;
    }

    /// <summary>Checks the parsed table; a fault throws <see cref="TableFormatException"/> naming the text line and column.</summary>
    public void Check(List<List<string>> table, string text)
    {
        var header = TableText.Header(text);
        if (table.Count < MinColumns)
        {
            throw new TableFormatException(File, 1, table.Count + 1, $"the table has {table.Count} columns, the game reads {MinColumns}");
        }

        var rows = table.Count == 0 ? 0 : table[0].Count;
        if (rows < MinRows)
        {
            throw new TableFormatException(File, rows + 3, 1, $"the table has {rows} data rows, the game reads {MinRows}");
        }

        foreach (var (column, kind, pick, least, why) in _rules)
        {
            for (var r = 0; r < rows; r++)
            {
                if (!pick(r))
                {
                    continue;
                }

                var cell = table[column][r];
                var fault = Fault(kind, cell) ?? Below(kind, cell, least, why);
                if (fault != null)
                {
                    var name = column < header.Length ? $" (column {header[column]})" : "";
                    throw new TableFormatException(File, r + 3, column + 1, $"\"{cell}\" {fault}{name}");
                }
            }
        }
    }

    /// <summary>What is wrong with a readable number under its least value, or null.</summary>
    private static string? Below(CellKind kind, string cell, double least, string why)
    {
        double? value = kind switch
        {
            CellKind.Int or CellKind.PriceOrVideo => CsvCell.ParseInt(cell),
            CellKind.Real => CsvCell.ParseReal(cell),
            _ => null,
        };
        return value < least
            ? string.Create(CultureInfo.InvariantCulture, $"is below {least}: {why}")
            : null;
    }

    private static string? Fault(CellKind kind, string cell) => kind switch
    {
        CellKind.Int => CsvCell.ParseInt(cell) == null ? "is not an integer" : null,
        CellKind.Real => CsvCell.ParseReal(cell) == null ? "is not a number" : null,
        CellKind.Text => cell.Trim().Length == 0 ? "is empty" : null,
        CellKind.PriceOrVideo => cell == "video" || CsvCell.ParseInt(cell) != null ? null : "is neither \"video\" nor a coin price",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown cell kind."),
    };
}
