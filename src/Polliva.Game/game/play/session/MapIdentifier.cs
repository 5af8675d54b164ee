/*
 * Wraps a map's name in a value type, so maps can be compared and hashed as more than bare
 * strings. The implicit conversions run both ways: a literal such as "Main" becomes an identifier,
 * and an identifier can stand where a string is wanted. Equality, the operators and the hash code
 * rest on the ID alone.
 */
namespace Polliva.Game.Play.Session;

/// <summary>Names a map and its level database; <see cref="Empty"/> names none.</summary>
public readonly struct MapIdentifier : IEquatable<MapIdentifier>
{
    /// <summary>
    /// Has no initializer, so it equals default(MapIdentifier), and a field or array element that
    /// was never set compares equal to it.
    /// </summary>
    public static readonly MapIdentifier Empty;
    public static readonly MapIdentifier Main = "Main";
    public static readonly MapIdentifier Daily = "Daily";
    public static readonly MapIdentifier Tournament = "Tournament";
    public static readonly MapIdentifier OneLifeChallenge = "OneLifeChallenge";
    public static readonly MapIdentifier TreasureHunt = "TreasureHunt";
    public static readonly MapIdentifier MasteryChallenge3InARow = "MasteryChallenge3InARow";
    public static readonly MapIdentifier MasteryChallengeBuzzWords = "MasteryChallengeBuzzWords";
    public static readonly MapIdentifier MasteryChallengeConnectBusyBees = "MasteryChallengeConnectBusyBees";
    public static readonly MapIdentifier MasteryChallengeFireFly = "MasteryChallengeFireFly";
    public static readonly MapIdentifier MasteryChallengeHoneyRun = "MasteryChallengeHoneyRun";
    public static readonly MapIdentifier MasteryChallengeLoveBuzz = "MasteryChallengeLoveBuzz";
    public static readonly MapIdentifier THEMED_TEST1_TreasureHunt = "THEMED_TEST1_TreasureHunt";

    public MapIdentifier(string? id)
    {
        ID = id;
    }

    /// <summary>The map's name; null for <see cref="Empty"/>.</summary>
    public string? ID { get; }

    public static implicit operator MapIdentifier(string? id) => new(id);

    public static implicit operator string?(MapIdentifier identifier) => identifier.ID;

    public static bool operator ==(MapIdentifier left, MapIdentifier right) => left.Equals(right);

    public static bool operator !=(MapIdentifier left, MapIdentifier right) => !left.Equals(right);

    /// <summary>
    /// Case counts, so "Main" and "main" are two maps; two null IDs are equal.
    /// </summary>
    public bool Equals(MapIdentifier other) => string.Equals(ID, other.ID, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is MapIdentifier other && Equals(other);

    /// <summary>
    /// Uses the same ordinal comparison as Equals, so equal identifiers share a hash; the product
    /// may wrap around.
    /// </summary>
    public override int GetHashCode() => ID is null ? 0 : unchecked(StringComparer.Ordinal.GetHashCode(ID) * 397);

    public override string ToString() => ID ?? string.Empty;
}
