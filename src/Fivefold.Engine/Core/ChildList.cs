using System.Collections;

namespace Fivefold.Engine.Core;

/// <summary>
/// A transform's children, read-only. A foreach over it uses the list's own enumerator, so
/// walking the hierarchy every frame allocates nothing.
/// </summary>
public readonly struct ChildList(List<Transform> children) : IReadOnlyList<Transform>
{
    public int Count => children.Count;

    public Transform this[int index] => children[index];

    public List<Transform>.Enumerator GetEnumerator() => children.GetEnumerator();

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
