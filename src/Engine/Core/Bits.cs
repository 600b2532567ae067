using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Davozodez.Engine.Core;

/// <summary>
/// Equality of plain values bit for bit, for caches whose results must be exactly what the work
/// would give again: unlike <c>==</c> on floats it tells 0 from -0 and finds a NaN equal to itself.
/// </summary>
internal static class Bits
{
    public static bool Same<T>(in T a, in T b) where T : unmanaged
    {
        // Rectangles and matrices, the values compared every frame, in one or two vector compares.
        ref var x = ref Unsafe.As<T, byte>(ref Unsafe.AsRef(in a));
        ref var y = ref Unsafe.As<T, byte>(ref Unsafe.AsRef(in b));
        if (Unsafe.SizeOf<T>() == 16) return Unsafe.ReadUnaligned<Vector128<byte>>(ref x) == Unsafe.ReadUnaligned<Vector128<byte>>(ref y);
        if (Unsafe.SizeOf<T>() == 64)
            return Unsafe.ReadUnaligned<Vector256<byte>>(ref x) == Unsafe.ReadUnaligned<Vector256<byte>>(ref y)
                && Unsafe.ReadUnaligned<Vector256<byte>>(ref Unsafe.Add(ref x, 32)) == Unsafe.ReadUnaligned<Vector256<byte>>(ref Unsafe.Add(ref y, 32));
        return MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in b)));
    }
}
