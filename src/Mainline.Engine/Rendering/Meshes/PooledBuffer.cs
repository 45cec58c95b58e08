namespace Mainline.Engine;

/// <summary>
/// A growable list over an array from <see cref="MeshPool"/>: it grows into a longer pooled array, the shorter
/// one going back, and can hand its array over to a pooled mesh.
/// </summary>
internal struct PooledBuffer<T>
{
    private T[]? _items;

    public int Count { get; private set; }

    public T this[int i]
    {
        readonly get => (uint)i < (uint)Count ? _items![i] : throw new ArgumentOutOfRangeException(nameof(i));
        set => _items![(uint)i < (uint)Count ? i : throw new ArgumentOutOfRangeException(nameof(i))] = value;
    }

    public readonly ReadOnlySpan<T> Span => _items.AsSpan(0, Count);

    public void Add(T item)
    {
        if (_items is null || Count == _items.Length) Grow(Count + 1);
        _items![Count++] = item;
    }

    /// <summary>Empties it, keeping its array for what is added next.</summary>
    public void Clear() => Count = 0;

    /// <summary>Its array (at least <see cref="Count"/> long), handed over; it is left empty, without one.</summary>
    public T[] Take()
    {
        var items = _items ?? MeshPool.Rent<T>(0);
        _items = null;
        Count = 0;
        return items;
    }

    private void Grow(int need)
    {
        var bigger = MeshPool.Rent<T>(Math.Max(need, (_items?.Length ?? 0) * 2));
        if (_items is null) { _items = bigger; return; }
        _items.AsSpan(0, Count).CopyTo(bigger);
        MeshPool.Return(_items);
        _items = bigger;
    }
}
