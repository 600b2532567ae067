using System.Collections;

namespace Davozodez.Engine.Core;

/// <summary>
/// A read-only view of a transform's children whose enumerator is a struct, so the many walks of
/// the hierarchy a frame makes allocate nothing; it is still an <see cref="IReadOnlyList{T}"/>.
/// </summary>
public readonly struct TransformChildren(List<Transform> children) : IReadOnlyList<Transform>
{
    public int Count => children.Count;
    public Transform this[int index] => children[index];

    public List<Transform>.Enumerator GetEnumerator() => children.GetEnumerator();
    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => children.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => children.GetEnumerator();
}
