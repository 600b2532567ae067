/*
 * Lays a player record out as a binary object stream, one writer instance per call. WriteGraph
 * writes the header and the root object, then empties a queue of objects that were referenced but
 * not yet written, and closes with the end marker. Writing a reference goes through Schedule,
 * which assigns the id at once and queues the body for later; strings are the exception and are
 * written in place. The id map, the queue and the id counter are shared by these methods, so
 * changing the order of writes or of NextId calls changes the bytes produced.
 */
using System.Text;

namespace Davozodez.Data.Serialization;

/// <summary>
/// Writes a <see cref="UserInfo"/> in the remoting binary format, record for record as the
/// class library's binary formatter lays it out (object ids, reference order, shared strings),
/// so stored records stay interchangeable with every copy already written.
/// </summary>
internal sealed class RecordWriter
{
    /// <summary>
    /// The numbers in these three enums go into the stream as bytes and are fixed by the format, so
    /// they must not be renumbered.
    /// </summary>
    private enum RecordType : byte
    {
        ClassWithId = 1, SystemClassWithMembersAndTypes = 4, ClassWithMembersAndTypes = 5,
        BinaryObjectString = 6, BinaryArray = 7, MemberReference = 9, ObjectNull = 10, MessageEnd = 11,
        BinaryLibrary = 12, ArraySinglePrimitive = 15,
    }

    private enum BinaryType : byte { Primitive = 0, String = 1, SystemClass = 3, PrimitiveArray = 7 }

    private enum PrimitiveType : byte { Boolean = 1, Double = 6, Int32 = 8, Int64 = 9, Single = 11, DateTime = 13, UInt64 = 16 }

    private readonly BinaryWriter output;
    /// <summary>
    /// Keys are compared by identity, not content: the same instance met twice shares one id, while
    /// two equal arrays in separate objects are each written in full.
    /// </summary>
    private readonly Dictionary<object, int> ids = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<(object Value, int Id)> pending = new();
    private int lastId;
    /// <summary>
    /// Id of the first pair written, whose record carries the class layout that later pairs refer
    /// to; 0 until then, which no pair id can be.
    /// </summary>
    private int pairClassId;

    private RecordWriter(Stream stream) => output = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);

    /// <summary>
    /// Output starts at the stream's current position and the stream is left open. An exception
    /// partway leaves the bytes already written behind.
    /// </summary>
    public static void Write(Stream stream, UserInfo record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var writer = new RecordWriter(stream);
        writer.WriteGraph(record);
        writer.output.Flush();
    }

    private void WriteGraph(UserInfo record)
    {
        // The root takes id 1 and its library id 2, because the counter starts at 0. The header
        // names the root id before the object itself appears.
        var rootId = NextId();
        output.Write((byte)0);
        output.Write(rootId);
        output.Write(-1);
        output.Write(1);
        output.Write(0);
        WriteRoot(record, rootId);
        // Writing one item can queue more, such as the rows of a jagged array, so the loop runs
        // until nothing is left rather than over a fixed list.
        while (pending.TryDequeue(out var item))
        {
            switch (item.Value)
            {
                // This case must stay ahead of the general Array case, which an int[][] would also
                // match and WritePrimitiveArray would reject.
                case int[][] jagged: WriteJagged(jagged, item.Id); break;
                case Dictionary<int, int[]> map: WriteMissionData(map, item.Id); break;
                case ComparerMarker: WriteComparer(item.Id); break;
                case PairArray pairs: WritePairs(pairs.Pairs, item.Id); break;
                case Array array: WritePrimitiveArray(array, item.Id); break;
            }
        }
        output.Write((byte)RecordType.MessageEnd);
    }

    private void WriteRoot(UserInfo record, int rootId)
    {
        var fields = UserInfo.StoredFields;
        var libraryId = NextId();
        output.Write((byte)RecordType.BinaryLibrary);
        output.Write(libraryId);
        output.Write(RecordFormat.LibraryName);

        output.Write((byte)RecordType.ClassWithMembersAndTypes);
        output.Write(rootId);
        output.Write(RecordFormat.ClassName);
        output.Write(fields.Length);
        // Names, type bytes, type details and values are four parallel runs matched by position
        // alone, so each loop must walk the same fields in the same order.
        foreach (var field in fields) output.Write(field.Name);
        foreach (var field in fields) output.Write((byte)BinaryTypeOf(field.Kind));
        foreach (var field in fields) WriteAdditionalInfo(field.Kind);
        output.Write(libraryId);

        foreach (var field in fields) WriteMember(field.Kind, field.Get(record));
    }

    /// <summary>
    /// The choice here decides what WriteAdditionalInfo must add: a type name for SystemClass, a
    /// primitive type byte for Primitive and PrimitiveArray, and nothing for String.
    /// </summary>
    private static BinaryType BinaryTypeOf(FieldKind kind) => kind switch
    {
        FieldKind.String => BinaryType.String,
        FieldKind.IntArray or FieldKind.ULongArray or FieldKind.BoolArray => BinaryType.PrimitiveArray,
        FieldKind.JaggedIntArray or FieldKind.MissionData => BinaryType.SystemClass,
        _ => BinaryType.Primitive,
    };

    private void WriteAdditionalInfo(FieldKind kind)
    {
        switch (kind)
        {
            case FieldKind.String: break;
            case FieldKind.JaggedIntArray: output.Write(RecordFormat.JaggedIntArrayType); break;
            case FieldKind.MissionData: output.Write(RecordFormat.MissionDataType); break;
            default: output.Write((byte)PrimitiveOf(kind)); break;
        }
    }

    /// <summary>
    /// An array kind maps to the type of its elements, so Int and IntArray both give Int32;
    /// BinaryTypeOf is what tells them apart in the stream.
    /// </summary>
    private static PrimitiveType PrimitiveOf(FieldKind kind) => kind switch
    {
        FieldKind.ULong or FieldKind.ULongArray => PrimitiveType.UInt64,
        FieldKind.Long => PrimitiveType.Int64,
        FieldKind.Int or FieldKind.IntArray => PrimitiveType.Int32,
        FieldKind.Double => PrimitiveType.Double,
        FieldKind.Float => PrimitiveType.Single,
        FieldKind.Bool or FieldKind.BoolArray => PrimitiveType.Boolean,
        FieldKind.DateTime => PrimitiveType.DateTime,
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>
    /// Each cast unboxes to the exact type and so also selects the Write overload and its width: 4
    /// bytes for an int, 8 for a ulong. A field whose getter returns another numeric type fails
    /// with InvalidCastException.
    /// </summary>
    private void WriteMember(FieldKind kind, object? value)
    {
        switch (kind)
        {
            case FieldKind.ULong: output.Write((ulong)value!); break;
            case FieldKind.Long: output.Write((long)value!); break;
            case FieldKind.Int: output.Write((int)value!); break;
            case FieldKind.Double: output.Write((double)value!); break;
            case FieldKind.Float: output.Write((float)value!); break;
            case FieldKind.Bool: output.Write((bool)value!); break;
            // Ticks stay below 2^62, so they do not overlap the kind bits; a UTC date, whose kind
            // is 1, has bit 62 set.
            case FieldKind.DateTime: output.Write(RawDate((DateTime)value!)); break;
            case FieldKind.String: WriteString((string?)value); break;
            default: WriteReference(value); break;
        }
    }

    // The date's raw form: ticks with the kind in the top two bits, as the formatter keeps it.
    private static long RawDate(DateTime date) => (long)((ulong)date.Ticks | ((ulong)date.Kind << 62));

    private void WriteString(string? text)
    {
        if (text == null)
        {
            output.Write((byte)RecordType.ObjectNull);
            return;
        }
        // A string instance already written is replaced by a reference to its id. The first use
        // writes the text in place instead of queueing it.
        if (ids.TryGetValue(text, out var known))
        {
            output.Write((byte)RecordType.MemberReference);
            output.Write(known);
            return;
        }
        var id = NextId();
        ids[text] = id;
        output.Write((byte)RecordType.BinaryObjectString);
        output.Write(id);
        output.Write(text);
    }

    /// <summary>
    /// Null takes no id and is never queued. Rows of the jagged array and the level lists of
    /// mission pairs pass through here too.
    /// </summary>
    private void WriteReference(object? value)
    {
        if (value == null)
        {
            output.Write((byte)RecordType.ObjectNull);
            return;
        }
        output.Write((byte)RecordType.MemberReference);
        output.Write(Schedule(value));
    }

    /// <summary>
    /// The id is stored before the body exists, so a second reference to the same object reuses it
    /// and the body is written once.
    /// </summary>
    private int Schedule(object value)
    {
        if (ids.TryGetValue(value, out var known)) return known;
        var id = NextId();
        ids[value] = id;
        pending.Enqueue((value, id));
        return id;
    }

    private void WritePrimitiveArray(Array array, int id)
    {
        output.Write((byte)RecordType.ArraySinglePrimitive);
        output.Write(id);
        output.Write(array.Length);
        switch (array)
        {
            case int[] ints:
                output.Write((byte)PrimitiveType.Int32);
                foreach (var item in ints) output.Write(item);
                break;
            case ulong[] ulongs:
                output.Write((byte)PrimitiveType.UInt64);
                foreach (var item in ulongs) output.Write(item);
                break;
            case bool[] bools:
                output.Write((byte)PrimitiveType.Boolean);
                foreach (var item in bools) output.Write(item);
                break;
            // The record type, id and length are already out by now, so the stream is unusable
            // after this exception.
            default:
                throw new ArgumentException($"An array of {array.GetType().Name} is not part of the record.", nameof(array));
        }
    }

    private void WriteJagged(int[][] jagged, int id)
    {
        output.Write((byte)RecordType.BinaryArray);
        output.Write(id);
        // The array kind (jagged) comes first, then the number of dimensions, then the row count.
        // Only references follow; the rows themselves are written later from the queue.
        output.Write((byte)1);
        output.Write(1);
        output.Write(jagged.Length);
        output.Write((byte)BinaryType.PrimitiveArray);
        output.Write((byte)PrimitiveType.Int32);
        foreach (var row in jagged) WriteReference(row);
    }

    private void WriteMissionData(Dictionary<int, int[]> map, int id)
    {
        // The hash size is the bucket count; a map that never held an entry has none and no pair list.
        var hashSize = map.EnsureCapacity(0);
        // This flag must steer the member count, names, types and values alike. Without buckets
        // three members are written, and RecordReader turns the missing pair list into an empty
        // map.
        var hasPairs = hashSize > 0;
        output.Write((byte)RecordType.SystemClassWithMembersAndTypes);
        output.Write(id);
        output.Write(RecordFormat.MissionDataType);
        output.Write(hasPairs ? 4 : 3);
        output.Write("Version");
        output.Write("Comparer");
        output.Write("HashSize");
        if (hasPairs) output.Write("KeyValuePairs");
        output.Write((byte)BinaryType.Primitive);
        output.Write((byte)BinaryType.SystemClass);
        output.Write((byte)BinaryType.Primitive);
        if (hasPairs) output.Write((byte)BinaryType.SystemClass);
        output.Write((byte)PrimitiveType.Int32);
        output.Write(RecordFormat.ComparerType);
        output.Write((byte)PrimitiveType.Int32);
        if (hasPairs) output.Write(RecordFormat.PairArrayType);

        // A map only ever gains entries, so its change count equals its entry count.
        output.Write(map.Count);
        output.Write((byte)RecordType.MemberReference);
        // Scheduling the comparer before the pairs gives it the lower id and puts its body first
        // in the queue.
        output.Write(Schedule(new ComparerMarker()));
        output.Write(hashSize);
        if (hasPairs)
        {
            output.Write((byte)RecordType.MemberReference);
            output.Write(Schedule(new PairArray(map.ToArray())));
        }
    }

    private void WriteComparer(int id)
    {
        output.Write((byte)RecordType.SystemClassWithMembersAndTypes);
        output.Write(id);
        output.Write(RecordFormat.ComparerType);
        // The comparer has no members, so a count of zero ends its record.
        output.Write(0);
    }

    private void WritePairs(KeyValuePair<int, int[]>[] pairs, int id)
    {
        output.Write((byte)RecordType.BinaryArray);
        output.Write(id);
        output.Write((byte)0);
        output.Write(1);
        output.Write(pairs.Length);
        output.Write((byte)BinaryType.SystemClass);
        output.Write(RecordFormat.PairType);
        foreach (var pair in pairs)
        {
            // Value types get negative ids from the same counter.
            var pairId = -NextId();
            // The first pair carries the full layout and later ones point back to it. With the
            // counter at 30 and separate level lists, the first pair is -31 and its list 32; the
            // next pair is -33, refers to -31, and its list is 34.
            if (pairClassId == 0)
            {
                pairClassId = pairId;
                output.Write((byte)RecordType.SystemClassWithMembersAndTypes);
                output.Write(pairId);
                output.Write(RecordFormat.PairType);
                output.Write(2);
                output.Write("key");
                output.Write("value");
                output.Write((byte)BinaryType.Primitive);
                output.Write((byte)BinaryType.PrimitiveArray);
                output.Write((byte)PrimitiveType.Int32);
                output.Write((byte)PrimitiveType.Int32);
            }
            else
            {
                output.Write((byte)RecordType.ClassWithId);
                output.Write(pairId);
                output.Write(pairClassId);
            }
            output.Write(pair.Key);
            WriteReference(pair.Value);
        }
    }

    /// <summary>
    /// Increments before returning, so ids start at 1 and 0 stays free to mean unset.
    /// </summary>
    private int NextId() => ++lastId;

    /// <summary>
    /// Stands for the map's comparer in the queue; it holds no data and serves just to own an id
    /// and select WriteComparer.
    /// </summary>
    private sealed class ComparerMarker;

    /// <summary>
    /// Wrapping the pairs keeps them from matching the general Array case in WriteGraph, where
    /// WritePrimitiveArray would throw.
    /// </summary>
    private sealed record PairArray(KeyValuePair<int, int[]>[] Pairs);
}
