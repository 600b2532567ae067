/*
 * Turns a stored binary object stream into a player record without letting the stream choose which
 * types are created. Read chains two steps: Decode parses the bytes into a neutral tree of
 * records, and Map copies the members named in UserInfo.StoredFields from that tree into a new
 * UserInfo. ReadMember picks the conversion for a field's kind and hands arrays and the mission
 * map to helpers that check lengths before copying. Map ends with Normalise, which fills absent
 * values and fits array lengths.
 */
using System.Formats.Nrbf;
using System.Runtime.Serialization;

namespace Davozodez.Data.Serialization;

/// <summary>
/// Reads a stored <see cref="UserInfo"/> through the safe binary-format decoder: only the record's
/// own class and its known members are mapped, every array is checked against a bound before it
/// is taken and brought to the length the game uses.
/// </summary>
internal static class RecordReader
{
    /// <summary>The record, or null when the stream holds an object of another class. Damage throws <see cref="InvalidDataException"/>.</summary>
    public static UserInfo? Read(Stream stream) => Map(Decode(stream));

    /// <summary>The stream's object tree; touches nothing shared, so any thread may decode. Damage throws <see cref="InvalidDataException"/>.</summary>
    public static SerializationRecord Decode(Stream stream)
    {
        try
        {
            // The stream stays open because the caller owns it. Decoding yields records only and
            // instantiates no type named in the data.
            return NrbfDecoder.Decode(stream, leaveOpen: true);
        }
        catch (Exception error) when (error is SerializationException or NotSupportedException or EndOfStreamException
                                          or ArgumentException or FormatException or OverflowException or IOException)
        {
            // Bad input surfaces as several exception types; folding them into one lets callers
            // handle damage in a single catch, and the inner exception keeps the cause.
            throw new InvalidDataException("The record is not a valid binary object stream: " + error.Message, error);
        }
    }

    /// <summary>The record an object tree holds, or null when it is an object of another class. Damage throws <see cref="InvalidDataException"/>.</summary>
    public static UserInfo? Map(SerializationRecord root)
    {
        // Another class gives null rather than an exception, because such a stream can be well
        // formed. The class name must match exactly; the library name is not compared.
        if (root is not ClassRecord record || record.TypeName.FullName != RecordFormat.ClassName) return null;

        var info = new UserInfo();
        foreach (var field in UserInfo.StoredFields)
        {
            // A member the stream lacks keeps the value a new UserInfo starts with, so a record
            // written without that field still loads.
            if (!record.HasMember(field.Name)) continue;
            try
            {
                field.Set(info, ReadMember(record, field));
            }
            catch (Exception error) when (error is InvalidOperationException or InvalidCastException or SerializationException
                                              or ArgumentException or NotSupportedException)
            {
                // The InvalidDataException thrown by the array and map helpers is not in the
                // filter, so it passes through with its own message.
                throw new InvalidDataException($"The member '{field.Name}' of the record is damaged: {error.Message}", error);
            }
        }
        Normalise(info);
        return info;
    }

    /// <summary>
    /// The result is boxed for field.Set. A kind without an arm ends in NotSupportedException,
    /// which Map reports as a damaged member, so a new FieldKind needs an arm here and matching
    /// cases in RecordWriter.
    /// </summary>
    private static object? ReadMember(ClassRecord record, RecordField field) => field.Kind switch
    {
        FieldKind.ULong => record.GetUInt64(field.Name),
        FieldKind.Long => record.GetInt64(field.Name),
        FieldKind.Int => record.GetInt32(field.Name),
        FieldKind.Double => record.GetDouble(field.Name),
        FieldKind.Float => record.GetSingle(field.Name),
        FieldKind.Bool => record.GetBoolean(field.Name),
        FieldKind.DateTime => record.GetDateTime(field.Name),
        FieldKind.String => record.GetString(field.Name),
        FieldKind.IntArray => PrimitiveArray<int>(record.GetArrayRecord(field.Name)),
        FieldKind.ULongArray => PrimitiveArray<ulong>(record.GetArrayRecord(field.Name)),
        FieldKind.BoolArray => PrimitiveArray<bool>(record.GetArrayRecord(field.Name)),
        FieldKind.JaggedIntArray => Jagged(record.GetArrayRecord(field.Name)),
        FieldKind.MissionData => MissionData(record.GetClassRecord(field.Name)),
        _ => throw new NotSupportedException(field.Kind.ToString()),
    };

    private static T[]? PrimitiveArray<T>(ArrayRecord? array) where T : unmanaged
    {
        if (array == null) return null;
        if (array is not SZArrayRecord<T> single) throw new InvalidDataException($"an array of {typeof(T).Name} was expected");
        // The length is known from the array's header, so the check comes before GetArray
        // allocates the elements.
        CheckLength(single.Length);
        return single.GetArray();
    }

    private static int[]?[]? Jagged(ArrayRecord? array)
    {
        if (array == null) return null;
        if (array.Rank != 1) throw new InvalidDataException("the jagged array has more than one dimension");
        // This bounds the number of rows; PrimitiveArray then bounds each row on its own. A null
        // row stays null.
        CheckLength(array.Lengths[0]);
        var rows = (ArrayRecord?[])array.GetArray(typeof(int[][]));
        return rows.Select(row => row == null ? null : PrimitiveArray<int>(row)).ToArray();
    }

    private static Dictionary<int, int[]>? MissionData(ClassRecord? map)
    {
        if (map == null) return null;
        // Just the start of the type name is compared. Wrong key or value types show up below, in
        // GetInt32 or PrimitiveArray.
        if (!map.TypeName.FullName.StartsWith("System.Collections.Generic.Dictionary`2", StringComparison.Ordinal))
            throw new InvalidDataException("the mission map is not a dictionary");
        var result = new Dictionary<int, int[]>();
        // RecordWriter leaves the pair list out for a map without buckets, so its absence means an
        // empty map, not damage.
        if (!map.HasMember("KeyValuePairs")) return result;
        var pairs = map.GetArrayRecord("KeyValuePairs");
        if (pairs == null) return result;
        if (pairs is not SZArrayRecord<SerializationRecord> list) throw new InvalidDataException("the mission pairs are not a list");
        CheckLength(list.Length);
        foreach (var item in list.GetArray())
        {
            if (item is not ClassRecord pair) throw new InvalidDataException("a mission pair is missing");
            var key = pair.GetInt32("key");
            var levels = PrimitiveArray<int>(pair.GetArrayRecord("value"));
            // A null level list becomes a zero-filled one, so Normalise can read its length
            // without a null test.
            if (!result.TryAdd(key, levels ?? new int[Common.MaxMissionLevelCount]))
                throw new InvalidDataException($"the mission key {key} appears twice");
        }
        return result;
    }

    private static void CheckLength(int length)
    {
        // The limit itself is allowed: 65536 entries pass and 65537 throw.
        if (length > RecordFormat.MaxArrayLength)
            throw new InvalidDataException($"an array declares {length} entries, more than a record holds");
    }

    /// <summary>Brings every array to the length the game uses, so a short or long copy cannot break an index.</summary>
    internal static void Normalise(UserInfo info)
    {
        info.countryCode ??= "UN";
        info.userUUID ??= "";
        info.userSuppotUUID ??= "";
        // A missing slot array gets its own starting pattern, while one of the wrong length keeps
        // its entries and is padded: [4, 7, 2] becomes [4, 7, 2, -10, -10].
        info.unitIndexInSlots = info.unitIndexInSlots == null ? [-1, -1, -10, -10, -10] : Fit(info.unitIndexInSlots, RecordFormat.SlotCount, -10);
        info.stoneCounts = Fit(info.stoneCounts, RecordFormat.PerKindCount, 0UL);
        info.package = Fit(info.package, RecordFormat.PackageCount, false);
        info.stoneSellLocks = Fit(info.stoneSellLocks, RecordFormat.PerKindCount, false);
        info.miningResearchLevel = Fit(info.miningResearchLevel, RecordFormat.PerKindCount, 0);
        info.specialResearchLevel = Fit(info.specialResearchLevel, RecordFormat.PerKindCount, 0);
        info.isResearchTutorialClear = Fit(info.isResearchTutorialClear, RecordFormat.ResearchTutorialCount, false);
        info.NormalisePrivateArrays();

        var rows = info.drillLevels ?? new int[RecordFormat.DrillPartRowCount][];
        // Resizing adds null rows or cuts extra ones, so three stored rows become five with the
        // last two null. The loop below skips null rows, so they can still be null afterwards.
        if (rows.Length != RecordFormat.DrillPartRowCount) Array.Resize(ref rows, RecordFormat.DrillPartRowCount);
        for (var row = 0; row < rows.Length; row++)
            if (rows[row] != null) rows[row] = Fit(rows[row], RecordFormat.PerKindCount, 0);
        info.drillLevels = rows;

        info.missionData ??= [];
        // The keys are copied first so that the loop does not enumerate the map while assigning to
        // it.
        foreach (var key in info.missionData.Keys.ToList())
        {
            var levels = info.missionData[key];
            // Shorter level lists are extended by the load's own resize step.
            if (levels.Length > Common.MaxMissionLevelCount) info.missionData[key] = levels[..Common.MaxMissionLevelCount];
        }
    }

    /// <summary>
    /// Returns the same array when its length already matches, otherwise a new one, so callers must
    /// store the result. Fit([3, 4], 4, 0) gives [3, 4, 0, 0]; surplus entries at the end are
    /// dropped, and null gives an array of the fill value.
    /// </summary>
    internal static T[] Fit<T>(T[]? array, int length, T fill)
    {
        if (array != null && array.Length == length) return array;
        var result = new T[length];
        Array.Fill(result, fill);
        if (array != null) Array.Copy(array, result, Math.Min(array.Length, length));
        return result;
    }
}
