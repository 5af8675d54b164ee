/*
 * Reports the player's lives as an analytics state parameter.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Inventory;
using Polliva.LiveOps.Features;
using Polliva.Progression;
using Polliva.UserSettings;

namespace Polliva;

/// <summary>The player's lives.</summary>
public sealed record UserLivesStatefulParameter(IInventoryService InventoryService) : IStatefulParameter
{
    /// <summary>
    /// Asks the inventory at each call, so the value follows lives gained or lost since
    /// registration.
    /// </summary>
    public object? GetValue() => InventoryService.GetAmount(InventoryItem.Life);

    public string GetName() => "UserLives";

    public string GetDescription() => "The amount of lives the user has.";

    public Type GetValueType() => typeof(int);
}
