using System.Buffers;
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Davozodez.Engine.Audio;

namespace Davozodez.Audio;

/// <summary>
/// Keeps made music as files in a folder of the player's data, each named and checked by a hash
/// of what made it (the synthesiser's sources, the track and its output format), so a start after
/// the first reads the loops instead of making them. A damaged, short or foreign file is made again
/// and replaced; the entry of an older synthesiser is removed when its track is stored anew.
/// </summary>
public sealed class MusicCache
{
    private const int HeaderBytes = 8 + 32 + 4 + 4 + 4 + 32;
    private static ReadOnlySpan<byte> Magic => "DZMUSIC1"u8;

    private readonly string folder;
    private readonly string synthesiser;

    /// <param name="root">The cache's folder (inside the data folder); created when missing.</param>
    /// <param name="synthesiser">Identifies the synthesiser's build; a different value never reads entries of another.</param>
    public MusicCache(string root, string synthesiser)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        ArgumentException.ThrowIfNullOrEmpty(synthesiser);
        folder = Path.GetFullPath(root);
        this.synthesiser = synthesiser;
        Directory.CreateDirectory(folder);
    }

    /// <summary>The hash of the synthesiser's sources this build was compiled from.</summary>
    public static string BuildSynthesiser { get; } =
        typeof(MusicCache).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyMetadataAttribute), false)
            .Cast<System.Reflection.AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "MusicSynthesisHash")?.Value
        // A build without the hash (an unusual tool chain) keys on the assembly itself, which any change renews.
        ?? typeof(MusicCache).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    /// <summary>
    /// The stored loop of the track made with these settings, or the made one (then stored for
    /// next time). A stored loop stays in its file and is read from there at each play, so the
    /// loops not playing take no memory.
    /// </summary>
    /// <param name="settings">Everything besides the synthesiser's code that shapes the sound (rate, level...).</param>
    public AudioClip GetOrMake(string track, string settings, Func<AudioClip> make)
    {
        ArgumentException.ThrowIfNullOrEmpty(track);
        ArgumentNullException.ThrowIfNull(make);
        var key = SHA256.HashData(Encoding.UTF8.GetBytes(string.Join('\n', synthesiser, track, settings)));
        var file = Path.Combine(folder, SafeName(track) + "-" + Convert.ToHexStringLower(key.AsSpan(0, 8)) + ".pcm");
        if (TryOpen(file, track, key, make) is { } stored) return stored;
        var clip = make();
        Store(file, track, key, clip);
        return TryOpen(file, track, key, make) ?? clip;
    }

    /// <summary>The stored loop, checked whole once, as a clip read from its file; null when there is none or it is damaged.</summary>
    private static AudioClip? TryOpen(string file, string track, byte[] key, Func<AudioClip> make)
    {
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
            Span<byte> header = stackalloc byte[HeaderBytes];
            if (stream.Length < HeaderBytes) return null;
            stream.ReadExactly(header);
            if (!header[..8].SequenceEqual(Magic) || !header.Slice(8, 32).SequenceEqual(key)) return null;
            var rate = BinaryPrimitives.ReadInt32LittleEndian(header[40..]);
            var channels = BinaryPrimitives.ReadInt32LittleEndian(header[44..]);
            var count = BinaryPrimitives.ReadInt32LittleEndian(header[48..]);
            if (rate <= 0 || channels is < 1 or > 2 || count < 0 || stream.Length != HeaderBytes + 2L * count) return null;
            using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            var chunk = ArrayPool<byte>.Shared.Rent(1 << 16);
            try
            {
                for (int read; (read = stream.Read(chunk)) > 0;) hash.AppendData(chunk, 0, read);
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(chunk);
            }
            if (!hash.GetHashAndReset().AsSpan().SequenceEqual(header.Slice(52, 32))) return null;
            return new AudioClip(track, rate, channels, count, destination => Read(file, destination, make));
        }
        catch (FileNotFoundException) { return null; }
        catch (DirectoryNotFoundException) { return null; }
        catch (IOException) { return null; } // unreadable now: made again and, if the disk lets it, replaced
        catch (UnauthorizedAccessException) { return null; }
    }

    private static void Read(string file, Span<short> destination, Func<AudioClip> make)
    {
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
            if (stream.Length == HeaderBytes + 2L * destination.Length)
            {
                stream.Position = HeaderBytes;
                stream.ReadExactly(MemoryMarshal.AsBytes(destination));
                if (!BitConverter.IsLittleEndian) BinaryPrimitives.ReverseEndianness(destination, destination);
                return;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        // The file went or changed since it was checked: the loop plays as made anew.
        make().CopySamples(destination);
    }

    private void Store(string file, string track, byte[] key, AudioClip clip)
    {
        var temporary = file + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            var samples = clip.Samples;
            if (!BitConverter.IsLittleEndian)
            {
                samples = (short[])samples.Clone();
                BinaryPrimitives.ReverseEndianness(samples, samples);
            }
            var bytes = MemoryMarshal.AsBytes(samples.AsSpan());
            var header = new byte[HeaderBytes];
            Magic.CopyTo(header);
            key.CopyTo(header, 8);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(40), clip.SampleRate);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(44), clip.Channels);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(48), samples.Length);
            SHA256.HashData(bytes).CopyTo(header, 52);
            // Written beside under a name of its own and renamed, so a crash or a second writer never leaves half a loop.
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(header);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, file, overwrite: true);
            foreach (var older in Directory.EnumerateFiles(folder, SafeName(track) + "-*.pcm"))
                if (!string.Equals(older, file, StringComparison.Ordinal)) File.Delete(older);
        }
        // A full or read-only disk only costs making the loop again next time.
        catch (IOException) { TryDelete(temporary); }
        catch (UnauthorizedAccessException) { TryDelete(temporary); }
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    // Track names are ours (letters, digits, '_'); anything else is replaced so a name never reaches another folder.
    private static string SafeName(string name) =>
        string.Concat(name.Select(c => char.IsAsciiLetterOrDigit(c) || c is '_' ? c : '_'));
}
