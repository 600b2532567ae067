using System.Globalization;
using System.Text.Json;
using Davozodez.Util;

namespace Davozodez.Data;

/// <summary>
/// One object of a data table, read column by column with the loader's conversions. Every failure
/// is a <see cref="GameDataException"/> that names the resource, the table, the row and the column.
/// </summary>
internal readonly struct DataRow
{
    private readonly JsonElement element;

    public DataRow(string resource, string table, int? row, JsonElement element)
    {
        Resource = resource;
        Table = table;
        Row = row;
        this.element = element;
        if (element.ValueKind != JsonValueKind.Object)
            throw Fail(null, "expected an object, found " + Describe(element) + ".");
    }

    public string Resource { get; }
    public string Table { get; }
    public int? Row { get; }

    /// <summary>The rows of an array member of a parsed resource.</summary>
    public static IEnumerable<DataRow> Rows(string resource, JsonElement root, string table)
    {
        var array = Member(resource, root, table, JsonValueKind.Array);
        var position = 0;
        foreach (var item in array.EnumerateArray())
            yield return new DataRow(resource, table, position++, item);
    }

    /// <summary>The number of rows of an array member.</summary>
    public static int Count(string resource, JsonElement root, string table) =>
        Member(resource, root, table, JsonValueKind.Array).GetArrayLength();

    /// <summary>An object member of a parsed resource, read as a row of single values.</summary>
    public static DataRow Single(string resource, JsonElement root, string table) =>
        new(resource, table, null, Member(resource, root, table, JsonValueKind.Object));

    /// <summary>A JSON integer in 32-bit range.</summary>
    public int Int(string column)
    {
        var value = Get(column);
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)) return number;
        throw Fail(column, "expected a whole number in 32-bit range, found " + Describe(value) + ".");
    }

    /// <summary>A JSON integer divided by <paramref name="divisor"/> in single precision.</summary>
    public float Int(string column, float divisor) => Int(column) / divisor;

    /// <summary>A JSON string.</summary>
    public string Text(string column)
    {
        var value = Get(column);
        if (value.ValueKind == JsonValueKind.String) return value.GetString()!;
        throw Fail(column, "expected a text, found " + Describe(value) + ".");
    }

    /// <summary>The column's text when it is a JSON string; null when it is missing or of another kind.</summary>
    public string? TryText(string column) =>
        element.TryGetProperty(column, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    /// <summary>A number or a text holding an unsigned 64-bit integer.</summary>
    public ulong U64(string column)
    {
        var text = NumberText(column);
        if (ulong.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)) return number;
        throw Fail(column, "expected a whole number from 0 to 18446744073709551615, found \"" + text + "\".");
    }

    /// <summary>A number or a text holding a decimal number.</summary>
    public float Float(string column)
    {
        var text = NumberText(column);
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && float.IsFinite(number)) return number;
        throw Fail(column, "expected a decimal number, found \"" + text + "\".");
    }

    /// <summary>A decimal number divided by <paramref name="divisor"/> in single precision.</summary>
    public float Float(string column, float divisor) => Float(column) / divisor;

    /// <summary>A number or a text holding a 32-bit integer.</summary>
    public int IntText(string column)
    {
        var text = NumberText(column);
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)) return number;
        throw Fail(column, "expected a whole number in 32-bit range, found \"" + text + "\".");
    }

    /// <summary>A JSON string naming a defined member of <typeparamref name="T"/>.</summary>
    public T Name<T>(string column) where T : struct, Enum
    {
        var text = Text(column);
        T parsed;
        try
        {
            parsed = EnumUtil<T>.Parse(text);
        }
        catch (Exception error) when (error is ArgumentException or OverflowException)
        {
            throw Fail(column, "\"" + text + "\" is not a member of " + typeof(T).Name + ".");
        }
        // The lenient parse also takes numbers and comma lists; a value outside the enum would
        // travel on as an event or reward that nothing knows.
        if (!Enum.IsDefined(parsed))
            throw Fail(column, "\"" + text + "\" does not stand for a member of " + typeof(T).Name + ".");
        return parsed;
    }

    /// <summary>The text form of any value, as the key-value table stores it.</summary>
    public string AnyText(string column)
    {
        var value = Get(column);
        return value.ValueKind == JsonValueKind.String ? value.GetString()! : value.GetRawText();
    }

    public GameDataException Fail(string? column, string problem) => new(Resource, Table, Row, column, problem);

    private string NumberText(string column)
    {
        var value = Get(column);
        return value.ValueKind switch
        {
            JsonValueKind.Number => value.GetRawText(),
            JsonValueKind.String => value.GetString()!,
            _ => throw Fail(column, "expected a number, found " + Describe(value) + "."),
        };
    }

    private JsonElement Get(string column) =>
        element.TryGetProperty(column, out var value) ? value : throw Fail(column, "the column is missing.");

    private static JsonElement Member(string resource, JsonElement root, string table, JsonValueKind kind)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw new GameDataException(resource, null, null, null, "the resource is not a JSON object.");
        if (!root.TryGetProperty(table, out var member))
            throw new GameDataException(resource, table, null, null, "the table is missing.");
        if (member.ValueKind != kind)
            throw new GameDataException(resource, table, null, null,
                "expected " + (kind == JsonValueKind.Array ? "an array of rows" : "an object") + ", found " + Describe(member) + ".");
        return member;
    }

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => "the text \"" + value.GetString() + "\"",
        JsonValueKind.Number => "the number " + value.GetRawText(),
        JsonValueKind.True or JsonValueKind.False => "the value " + value.GetRawText(),
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        _ => "nothing",
    };
}
