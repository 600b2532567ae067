using System.Buffers.Binary;
using System.Text;
using Davozodez.Engine.Audio;
using Davozodez.Engine.Resources;
using SkiaSharp;

namespace Davozodez.Util;

/// <summary>
/// The game's asset-bundle file: the five ASCII characters <see cref="Signature"/>, a format
/// version byte, the asset kind, the asset's name (16-bit length, UTF-8) and its bytes (32-bit
/// length) — a picture (PNG/JPEG), a sound (16-bit PCM WAVE) or a text (UTF-8).
/// </summary>
public static class AssetBundleFile
{
    public const string Signature = "DZBDL";
    public const byte Version = 1;

    public enum AssetKind : byte { Picture = 1, Sound = 2, Text = 3 }

    public static byte[] Pack(AssetKind kind, string name, ReadOnlySpan<byte> payload)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var nameBytes = Encoding.UTF8.GetBytes(name);
        if (nameBytes.Length > ushort.MaxValue) throw new ArgumentException("The asset name is too long.", nameof(name));
        var bytes = new byte[5 + 1 + 1 + 2 + nameBytes.Length + 4 + payload.Length];
        var span = bytes.AsSpan();
        Encoding.ASCII.GetBytes(Signature, span);
        span[5] = Version;
        span[6] = (byte)kind;
        BinaryPrimitives.WriteUInt16LittleEndian(span[7..], (ushort)nameBytes.Length);
        nameBytes.CopyTo(span[9..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[(9 + nameBytes.Length)..], payload.Length);
        payload.CopyTo(span[(13 + nameBytes.Length)..]);
        return bytes;
    }

    /// <summary>True when the bytes start with the bundle signature.</summary>
    public static bool HasSignature(ReadOnlySpan<byte> bytes) =>
        bytes.Length >= 5 && Encoding.ASCII.GetString(bytes[..5]) == Signature;

    /// <summary>The bundle's main asset, or null when the bytes are not a well-formed bundle.</summary>
    public static object? Unpack(ReadOnlySpan<byte> bytes)
    {
        if (!HasSignature(bytes) || bytes.Length < 13 || bytes[5] != Version) return null;
        var kind = (AssetKind)bytes[6];
        var nameLength = BinaryPrimitives.ReadUInt16LittleEndian(bytes[7..]);
        if (bytes.Length < 13 + nameLength) return null;
        var name = Encoding.UTF8.GetString(bytes.Slice(9, nameLength));
        var payloadLength = BinaryPrimitives.ReadInt32LittleEndian(bytes[(9 + nameLength)..]);
        if (payloadLength < 0 || bytes.Length - (13 + nameLength) != payloadLength || name.Length == 0) return null;
        var payload = bytes.Slice(13 + nameLength, payloadLength);
        try
        {
            return kind switch
            {
                AssetKind.Picture => SKImage.FromEncodedData(payload.ToArray()) is { } image ? new SpriteAsset(name, image) : null,
                AssetKind.Sound => WaveFile.Read(name, payload),
                AssetKind.Text => Encoding.UTF8.GetString(payload),
                _ => null,
            };
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }
}
