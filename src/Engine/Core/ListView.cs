using System.Collections;

namespace Engine;

/// <summary>
/// A read-only view of a list whose <c>foreach</c> allocates nothing: the list's own struct enumerator, where the
/// same loop over an <see cref="IReadOnlyList{T}"/> boxes one every time (every frame, for lists walked per frame).
/// </summary>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    readonly List<T> list;
    public ListView(List<T> list) => this.list = list;
    public int Count => list?.Count ?? 0;
    public T this[int index] => list[index];
    public List<T>.Enumerator GetEnumerator() => (list ?? Empty).GetEnumerator();
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    static readonly List<T> Empty = new();
}
