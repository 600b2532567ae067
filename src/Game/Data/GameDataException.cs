namespace Davozodez.Data;

/// <summary>
/// A data resource that cannot be read: missing, not JSON, or a table, row or column that does not
/// hold what the game needs. The message names the resource, the table, the row and the column.
/// </summary>
public sealed class GameDataException : Exception
{
    public GameDataException(string resource, string? table, int? row, string? column, string problem, Exception? inner = null)
        : base(Describe(resource, table, row, column, problem), inner)
    {
        Resource = resource;
        Table = table;
        Row = row;
        Column = column;
        Problem = problem;
    }

    public string Resource { get; }
    public string? Table { get; }
    /// <summary>The 0-based position of the row in its table; null for single values.</summary>
    public int? Row { get; }
    public string? Column { get; }
    public string Problem { get; }

    private static string Describe(string resource, string? table, int? row, string? column, string problem)
    {
        var where = "\"" + resource + "\"";
        if (table is not null) where += ", table \"" + table + "\"";
        if (row is not null) where += ", row " + row.Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (column is not null) where += ", column \"" + column + "\"";
        return "The game data " + where + " cannot be read: " + problem;
    }
}
