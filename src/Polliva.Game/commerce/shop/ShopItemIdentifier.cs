/*
 * Wraps the string that names a shop item so that lookups and comparisons work on a typed value
 * instead of loose text. The implicit conversions run both ways: a literal or a configured
 * ShopItem.Type becomes an identifier without a cast, and an identifier passes as a string.
 * Equality, the operators and the hash all rest on the one wrapped string, so they agree with each
 * other when an identifier is a dictionary key.
 */
namespace Polliva.Commerce.Shop;

/// <summary>A shop item's identifier: a plain string, compared ordinally, with the names the game's code asks for.</summary>
public readonly struct ShopItemIdentifier : IEquatable<ShopItemIdentifier>
{
    /// <summary>
    /// These texts must match the "Identifier" of the configured items exactly, case included.
    /// Several are also repeated as literals in ShopManagerHelper.GetIconNameFromShopItem, where a
    /// changed text would fall through to the empty icon name.
    /// </summary>
    public static readonly ShopItemIdentifier BusyBee = "ShopItemBoosterBusyBee";
    public static readonly ShopItemIdentifier ColorSplash = "ShopItemBoosterColorSplash";
    public static readonly ShopItemIdentifier FlowerPower = "ShopItemBoosterFlowerPower";
    public static readonly ShopItemIdentifier HoneyBomb = "ShopItemBoosterHoneyBomb";
    /// <summary>
    /// Member name and text differ here, and it is the text that finds the item.
    /// </summary>
    public static readonly ShopItemIdentifier GumboltHelp = "ShopItemBoosterExtraMoves";
    public static readonly ShopItemIdentifier RotatorBee = "ShopItemRotatorBee";
    public static readonly ShopItemIdentifier Continue = "ShopItemContinue";
    public static readonly ShopItemIdentifier ResetBombs = "ShopItemContinueResetBombs";
    public static readonly ShopItemIdentifier SpecialContinue = "ShopItemContinueSpecial";
    public static readonly ShopItemIdentifier SpecialResetBombs = "ShopItemContinueResetBombsSpecial";
    public static readonly ShopItemIdentifier BuzzWordsTryAgain = "ShopItemContinueBuzzWords";
    public static readonly ShopItemIdentifier ExtraLives = "ShopItemExtraLives";
    public static readonly ShopItemIdentifier ExtraTournamentLives = "ShopItemTournamentExtraLives";
    public static readonly ShopItemIdentifier UnlockLevels = "ShopItemUnlockGate";
    public static readonly ShopItemIdentifier CoinPack1 = "ShopItemCoinPack1";
    public static readonly ShopItemIdentifier CoinPack2 = "ShopItemCoinPack2";
    public static readonly ShopItemIdentifier CoinPack3 = "ShopItemCoinPack3";
    public static readonly ShopItemIdentifier CoinPack4 = "ShopItemCoinPack4";
    public static readonly ShopItemIdentifier CoinPack5 = "ShopItemCoinPack5";
    public static readonly ShopItemIdentifier Vip = "ShopItemVip";
    public static readonly ShopItemIdentifier PiggyBankOpen = "PiggyBankOpen";
    public static readonly ShopItemIdentifier PiggyBankOffer = "PiggyBankOffer";

    public ShopItemIdentifier(string? value)
    {
        this.value = value;
    }

    /// <summary>
    /// Null in a default instance, which the members below have to allow for.
    /// </summary>
    public readonly string? value;

    /// <summary>Every identifier the game's code names, for the catalogue's checks.</summary>
    public static IReadOnlyList<ShopItemIdentifier> Named =>
    [
        BusyBee, ColorSplash, FlowerPower, HoneyBomb, GumboltHelp, RotatorBee, Continue, ResetBombs, SpecialContinue, SpecialResetBombs, BuzzWordsTryAgain,
        ExtraLives, ExtraTournamentLives, UnlockLevels, CoinPack1, CoinPack2, CoinPack3, CoinPack4, CoinPack5, Vip, PiggyBankOpen, PiggyBankOffer,
    ];

    public static implicit operator ShopItemIdentifier(string? value) => new(value);

    /// <summary>
    /// Passes a null on as null, unlike ToString, which turns it into an empty string.
    /// </summary>
    public static implicit operator string?(ShopItemIdentifier identifier) => identifier.value;

    public static bool operator ==(ShopItemIdentifier left, ShopItemIdentifier right) => left.Equals(right);

    public static bool operator !=(ShopItemIdentifier left, ShopItemIdentifier right) => !left.Equals(right);

    /// <summary>
    /// Null equals only null: a default identifier and one made from "" differ, although both print
    /// as empty text.
    /// </summary>
    public bool Equals(ShopItemIdentifier other) => string.Equals(value, other.value, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is ShopItemIdentifier other && Equals(other);

    /// <summary>
    /// The ordinal comparer throws on null, so a missing value hashes to 0.
    /// </summary>
    public override int GetHashCode() => value is null ? 0 : StringComparer.Ordinal.GetHashCode(value);

    public override string ToString() => value ?? string.Empty;
}
