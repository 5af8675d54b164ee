using Corvane;
using Polliva.Progression;
using Inventory = CorvaneModules.Inventory;

namespace Polliva.Support.Game;

/// <summary>
/// The farthest completed level and the coins, of the settings in force and of an offered backup, for the player to
/// compare before applying it. Levels are indices, capped at the highest available level as the progression reads them.
/// </summary>
public class UserSupportBackupSummaryProvider(IUserSettings settings, IInventoryManager inventory, Func<int> highestAvailableLevel) : IUserSupportBackupDetailsProvider
{
    public BackupSummary GetCurrentUserSettingsDetails() => new()
    {
        Coins = inventory.Coins,
        MaxReachedLevel = Farthest(settings.GetSettings<MainProgressionManager.PersistableState>()),
    };

    /// <exception cref="FormatException">The text is not a settings backup; showing it as level 0 and no coins would misstate it.</exception>
    public BackupSummary GetNewBackupSummary(string? data)
    {
        if (!BackupText.TryRead(data, out var publicSettings, out var privateSettings))
        {
            throw new FormatException("The backup is not a settings document with \"publicSettings\" and \"privateSettings\" objects.");
        }

        return new BackupSummary
        {
            Coins = settings.GetSettingsFromRawData<Inventory.PersistableState>(publicSettings, privateSettings).Get(Inventory.InventoryItem.Coin),
            MaxReachedLevel = Farthest(settings.GetSettingsFromRawData<MainProgressionManager.PersistableState>(publicSettings, privateSettings)),
        };
    }

    private int Farthest(MainProgressionManager.PersistableState? state) => Math.Min(state?._farthestCompletedLevelId ?? -1, highestAvailableLevel());
}
