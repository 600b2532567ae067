/*
 * Converts between in-memory clips and RIFF wave bytes, which are little-endian whatever the
 * machine. Read walks the chunks, picks up the format on the way and returns a new clip as soon as
 * it meets the sample data. The array-returning Write allocates the length given by SizeOf and
 * hands over to the span overload, which fills in a fixed 44-byte header followed by the samples.
 * SizeOf and that overload must agree on the layout, so a change to the header has to be made in
 * both.
 */
using System.Buffers.Binary;

namespace Davozodez.Engine.Audio;

/// <summary>Reads and writes RIFF WAVE files of 16-bit PCM, mono or stereo.</summary>
public static class WaveFile
{
    /// <summary>Decodes a 16-bit PCM wave file; throws <see cref="InvalidDataException"/> naming the clip when it is not one.</summary>
    public static AudioClip Read(string name, ReadOnlySpan<byte> data)
    {
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"The sound '{name}' is not a RIFF WAVE file.");
        int channels = 0, sampleRate = 0, bits = 0;
        var offset = 12;
        // A whole 8-byte chunk header must fit, so up to seven stray bytes at the end are ignored.
        while (offset + 8 <= data.Length)
        {
            var id = data.Slice(offset, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(offset + 4, 4));
            var body = offset + 8;
            if (size < 0 || body + size > data.Length) throw new InvalidDataException($"The sound '{name}' has a damaged chunk.");
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                var format = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(body, 2));
                channels = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(body + 2, 2));
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(body + 14, 2));
                if (format != 1 || bits != 16) throw new InvalidDataException($"The sound '{name}' is not 16-bit PCM.");
            }
            else if (id.SequenceEqual("data"u8))
            {
                // The count stays at its initial 0 until a format chunk has been read, so it
                // doubles as the mark that one was seen.
                if (channels == 0) throw new InvalidDataException($"The sound '{name}' has its data before its format.");
                var samples = new short[size / 2];
                for (var i = 0; i < samples.Length; i++)
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(body + i * 2, 2));
                return new AudioClip(name, sampleRate, channels, samples);
            }
            // An odd-sized chunk is followed by a pad byte: a body at 20 with size 5 moves on to
            // 26, not 25.
            offset = body + size + (size & 1);
        }
        throw new InvalidDataException($"The sound '{name}' has no data chunk.");
    }

    /// <summary>Encodes a clip as a 16-bit PCM wave file.</summary>
    public static byte[] Write(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var bytes = new byte[SizeOf(clip)];
        Write(clip, bytes);
        return bytes;
    }

    /// <summary>Bytes of the wave file of a clip.</summary>
    public static int SizeOf(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return 44 + clip.SampleCount * 2;
    }

    /// <summary>Encodes a clip as a 16-bit PCM wave file into memory of <see cref="SizeOf"/> bytes (native memory, say, with no managed copy).</summary>
    public static void Write(AudioClip clip, Span<byte> span)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (span.Length < SizeOf(clip)) throw new ArgumentException("The destination is too small for the clip.", nameof(span));
        var dataBytes = clip.SampleCount * 2;
        "RIFF"u8.CopyTo(span);
        // Counts the bytes after this field, so the 44-byte header less the 8 already written: 100
        // samples give 36 + 200 = 236.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        // Bytes per second: 44100 Hz in stereo gives 44100 * 2 * 2 = 176400.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        var data = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, short>(span.Slice(44, dataBytes));
        clip.CopySamples(data);
        // The samples were copied as shorts in the machine's own byte order, so a big-endian
        // machine swaps them in place.
        if (!BitConverter.IsLittleEndian) BinaryPrimitives.ReverseEndianness(data, data);
    }
}
