using System.Globalization;
using Corvane;
using CorvaneModules.Foundation;
using Polliva.Game.Play.Session;
using Polliva.UserSettings;

namespace Polliva.Progression;

/// <summary>The main progression's state in the user settings: "le" for the records, "commonPublic" and "lePublic" for what friends see.</summary>
public class MainProgressionProvider : MainProgressionManager.IDataProvider
{
    private readonly IUserSettings userSettings;

    public MainProgressionProvider(IUserSettings userSettings) =>
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));

    /// <exception cref="InvalidOperationException">The settings have no "le" section.</exception>
    public MainProgressionManager.PersistableState GetPersistableState() =>
        userSettings.GetSettings<MainProgressionManager.PersistableState>() ?? throw new InvalidOperationException("The user settings have no section \"le\".");

    public void HandleDeveloperCheated()
    {
    }

    public void SetPublicFarthestLevelId(int farthestLevelId)
    {
        if (userSettings.GetSettings<PublicUserSettings>() is { } publicSettings)
        {
            // Never lowered: a replayed old level or a stale record must not move the player back for friends.
            publicSettings.LatestUnlockedLevel = Math.Max(publicSettings.LatestUnlockedLevel, farthestLevelId);
        }

        if (userSettings.GetSettings<MainProgressionManager.PublicState>() is { } published)
        {
            published.LatestUnlockedIndex = farthestLevelId;
        }

        SaveUserSettings();
    }

    public void SaveUserSettings() => userSettings.SaveLocalSettings();

    public string GetPersistedKeyForLevelProxy(LevelProxy levelProxy) => MainProgressionManager.GetPersistedKey(levelProxy);
}

/// <summary>Offers the main progression's data provider over the user settings.</summary>
public class MainProgressionClientSystemBuilder : ISystemBuilder
{
    private readonly IUserSettings userSettings;

    public MainProgressionClientSystemBuilder(IUserSettings userSettings) =>
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));

    public ISystem Build() => new MainProgressionClientSystem(new MainProgressionProvider(userSettings));

    public Type GetSystemType() => typeof(MainProgressionClientSystem);
}

public class MainProgressionClientSystem : ISystem
{
    public MainProgressionClientSystem(MainProgressionManager.IDataProvider dataProvider) =>
        this.dataProvider = dataProvider ?? throw new ArgumentNullException(nameof(dataProvider));

    public MainProgressionManager.IDataProvider dataProvider { get; }
}
