namespace Polliva.Progression.Inventory.Overlay;

/// <summary>Whether prices are offered in coins: always, in this game.</summary>
public static class CurrencySystemManager
{
    public static bool UseCurrencySystem => true;
}
