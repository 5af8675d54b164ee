/*
 * Compares ints directly and uses the value as its own hash; having no state, Instance can be
 * shared.
 */
namespace CorvaneModules.CollectionUtilities;

/// <summary>Direct integer equality for integer-keyed dictionaries.</summary>
public sealed class IntComparer : IEqualityComparer<int>
{
    public static readonly IntComparer Instance = new();

    public bool Equals(int x, int y) => x == y;

    public int GetHashCode(int obj) => obj;
}
