/*
 * Describes a list that is also a stack, with Push, Pop, Peek and Last working at its end; ToArray
 * may return null, so callers must check.
 */
namespace CorvaneModules.CollectionUtilities;

/// <summary>The operations of <see cref="BetterList{T}"/>.</summary>
public interface IBetterList<T>
{
    void Push(T val);

    T Pop();

    T Peek();

    T Last { get; set; }

    void Clear();

    void Release();

    void Add(T item);

    void AddRange(IEnumerable<T> list);

    void InsertRange(IEnumerable<T> list, int index);

    void Remove(T item);

    void RemoveAt(int index);

    bool Contains(T item);

    bool Contains(T item, IEqualityComparer<T> comparer);

    T[]? ToArray();
}
