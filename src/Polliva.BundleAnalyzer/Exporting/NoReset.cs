/*
 * Forwards enumeration to the wrapped sequence, each GetEnumerator call asking it for a new
 * enumerator, but makes Reset throw NotSupportedException even where the wrapped enumerator would
 * accept it; to start over, enumerate again.
 */
using System.Collections;

namespace Polliva.BundleAnalyzer;

/// <summary>A lazily produced sequence whose enumerators refuse to be reset.</summary>
internal sealed class NoReset<T>(IEnumerable<T> inner) : IEnumerable<T>
{
    public IEnumerator<T> GetEnumerator() => new Enumerator(inner.GetEnumerator());

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private sealed class Enumerator(IEnumerator<T> inner) : IEnumerator<T>
    {
        public T Current => inner.Current;

        object? IEnumerator.Current => Current;

        public bool MoveNext() => inner.MoveNext();

        public void Reset() => throw new NotSupportedException();

        public void Dispose() => inner.Dispose();
    }
}
