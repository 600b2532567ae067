namespace Davozodez.Data.Serialization;

/// <summary>Turns the player record into its stored text (Base64 of the binary object stream) and back.</summary>
public static class Serializer
{
    public static string ObjectToStringSerialize(object obj) => Convert.ToBase64String(ObjectToByteArraySerialize(obj));

    public static byte[] ObjectToByteArraySerialize(object obj)
    {
        if (obj is not UserInfo record)
            throw new ArgumentException($"Only the player record is stored; {obj?.GetType().Name ?? "null"} is not.", nameof(obj));
        using var stream = new MemoryStream(64 * 1024);
        RecordWriter.Write(stream, record);
        return stream.ToArray();
    }

    /// <summary>
    /// The object the text holds when it is a <typeparamref name="T"/>, else null; null for an empty text.
    /// Text that is not Base64 throws <see cref="FormatException"/>; a damaged stream throws <see cref="InvalidDataException"/>.
    /// </summary>
    public static T? Deserialize<T>(string? text) where T : class =>
        string.IsNullOrEmpty(text) ? null : Deserialize<T>(Convert.FromBase64String(text));

    public static T? Deserialize<T>(byte[]? bytes) where T : class
    {
        if (bytes == null || bytes.Length == 0) return null;
        using var stream = new MemoryStream(bytes, writable: false);
        return RecordReader.Read(stream) as T;
    }
}
