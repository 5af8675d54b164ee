/*
 * Wraps a log category name in a small value type that converts to and from string implicitly, so
 * either can be passed where the other is expected. Equality, operators and hash code all rest on
 * the name, compared by ordinal.
 */
namespace CorvaneModules.CorvaneLogger;

/// <summary>A category name for the text facade, with the shared names some modules log under.</summary>
public readonly struct Category : IEquatable<Category>
{
    public const string AppTracking = "AppTracking";
    public const string ManagedAssetBundles = "ManagedAssetBundles";
    public const string ProfileSynchronization = "ProfileSynchronization";

    /// <summary>
    /// Equal to default(Category), since both have a null ID.
    /// </summary>
    public static readonly Category Empty = new(null);

    public readonly string? ID;

    public Category(string? id)
    {
        ID = id;
    }

    public static implicit operator Category(string? id) => new(id);

    public static implicit operator string?(Category category) => category.ID;

    public static bool operator ==(Category left, Category right) => left.Equals(right);

    public static bool operator !=(Category left, Category right) => !left.Equals(right);

    public bool Equals(Category other) => string.Equals(ID, other.ID, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is Category other && Equals(other);

    /// <summary>
    /// Must stay ordinal like Equals, or equal categories could hash differently; unchecked lets
    /// the product wrap.
    /// </summary>
    public override int GetHashCode() => ID is null ? 0 : unchecked(ID.GetHashCode(StringComparison.Ordinal) * 397);

    public override string? ToString() => ID;
}
