using System.Buffers;

namespace Davozodez.Engine.Core;

/// <summary>
/// A copy of a list in an array borrowed from the shared pool, for a walk whose steps may change
/// the list it walks (a handler that adds a component, a child that is destroyed). Disposing
/// clears the copy and gives the array back, so a walk made every frame allocates nothing.
/// </summary>
internal ref struct ListSnapshot<T>
{
    private T[]? array;
    private readonly int count;

    public ListSnapshot(List<T> list)
    {
        count = list.Count;
        if (count == 0) return;
        array = ArrayPool<T>.Shared.Rent(count);
        list.CopyTo(array);
    }

    public readonly ReadOnlySpan<T> Items => array is null ? [] : array.AsSpan(0, count);

    public void Dispose()
    {
        if (array is null) return;
        Array.Clear(array, 0, count);
        ArrayPool<T>.Shared.Return(array);
        array = null;
    }
}
