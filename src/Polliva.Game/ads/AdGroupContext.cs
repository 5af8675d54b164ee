/*
 * Wraps a placement name in a type of its own that still converts to and from string implicitly,
 * so the constants can be passed directly where a placement is expected. Equals, both operators
 * and the hash code rest on the same ordinal comparison, which lets the struct serve as a
 * dictionary key.
 */
namespace Polliva.Ads;

/// <summary>The name of an ad placement: a place in the game where an ad can be offered. Names compare exactly.</summary>
public readonly struct AdGroupContext : IEquatable<AdGroupContext>
{
    public const string POPUP = "Popup";
    public const string MAIN_MAP_BUTTON = "MainMapButton";
    public const string CORVANE_HUB = "CorvaneHub";
    public const string OUT_OF_LIVES = "OutOfLives";
    public const string SHOP_VIEW = "Shop";
    public const string LEVEL_OBJECTIVE = "LevelObjective";
    public const string LEVEL_START = "LevelStart";
    public const string IN_LEVEL = "InLevel";
    public const string OUT_OF_MOVES = "OutOfMoves";
    public const string AFTERMATH = "Aftermath";
    public const string REWARD_FLOW = "RewardFlow";
    public const string DEFAULT = "Default";
    public const string DEBUG = "Debug";

    /// <summary>
    /// Null in default(AdGroupContext), which bypasses the constructor. Such a value equals another
    /// default one and hashes to 0, but differs from the placement named by DEFAULT.
    /// </summary>
    public readonly string value;

    public AdGroupContext(string value)
    {
        this.value = value;
    }

    public static implicit operator AdGroupContext(string value) => new(value);

    public static implicit operator string(AdGroupContext context) => context.value;

    public static bool operator ==(AdGroupContext left, AdGroupContext right) => left.Equals(right);

    public static bool operator !=(AdGroupContext left, AdGroupContext right) => !left.Equals(right);

    /// <summary>
    /// Case counts: "Shop" and "shop" are two different placements.
    /// </summary>
    public bool Equals(AdGroupContext other) => string.Equals(value, other.value, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is AdGroupContext other && Equals(other);

    public override int GetHashCode() => value is null ? 0 : StringComparer.Ordinal.GetHashCode(value);

    public override string ToString() => value;
}
