using System.Globalization;

namespace Jianghu.Game.Core;

/// <summary>Reads one cell of a table (column, row) as a number, the way every user of the tables parses it.</summary>
public static class CsvCell
{
    public static int Int(List<List<string>> table, int column, int row) => ParseInt(Cell(table, column, row)) ??
        throw new FormatException($"table cell (column {column}, row {row}) \"{table[column][row]}\" is not an integer");

    public static float Real(List<List<string>> table, int column, int row) => ParseReal(Cell(table, column, row)) ??
        throw new FormatException($"table cell (column {column}, row {row}) \"{table[column][row]}\" is not a number");

    public static string Cell(List<List<string>> table, int column, int row)
    {
        ArgumentNullException.ThrowIfNull(table);
        if (column < 0 || column >= table.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(column), column, $"The table has {table.Count} columns.");
        }

        if (row < 0 || row >= table[column].Count)
        {
            throw new ArgumentOutOfRangeException(nameof(row), row, $"The table has {table[column].Count} rows.");
        }

        return table[column][row];
    }

    /// <summary>A decimal integer (surrounding spaces allowed), or null.</summary>
    public static int? ParseInt(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : null;

    /// <summary>A finite decimal real with a period as separator, or null.</summary>
    public static float? ParseReal(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v : null;
}
