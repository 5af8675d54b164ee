/*
 * Answers each property by querying a registered service on every read, so values can differ
 * between two reads and the services must be registered before the first one.
 */
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Polliva.UserSettings;

namespace Polliva.Game.Play;

/// <summary>The player's state read at the moment it is asked, from the services registered at boot.</summary>
public sealed class PlayerProgressionProvider : IPlayerState
{
    public int FarthestUnlockedLevelIndex => Progression.GetFarthestUnlockedLevelIndex();

    public int FarthestUnlockedLevelHumanNumber => Progression.GetFarthestUnlockedLevelHumanNumber();

    /// <summary>
    /// A missing settings section reads as false, so the player then counts as not paying.
    /// </summary>
    public bool IsPayingUser => UserSettingsClientManager.Get<CorvaneModules.InAppPurchase.Data.PersistableState>()?.IsPayingUser ?? false;

    public bool IsVIP => UserSettingsClientManager.Get<PublicUserSettings>()?.UserIsVip ?? false;

    public int Lives => ManagerRepository.Get<IInventoryService>().GetAmount(InventoryItem.Life);

    private static ILevelProgress Progression => ManagerRepository.Get<ILevelProgress>();
}
