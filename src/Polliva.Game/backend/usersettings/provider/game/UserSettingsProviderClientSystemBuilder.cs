/*
 * Builds the two game-side services that the settings choice depends on and returns them in one
 * system object. They are typed by the provider module's interfaces, so that module can use them
 * without knowing the game's classes.
 */
using CorvaneModules.AccountModule;
using CorvaneModules.Foundation;
using CorvaneModules.UserSettingsProvider;
using Polliva.Game.Play.Session;
using Polliva.Progression;
using Polliva.Progression.Levels;

namespace Quindle.UserSettingsProvider;

/// <summary>The game's two services of the settings choice: the signed-in account's name and the progress summary.</summary>
public sealed class UserSettingsProviderClientSystemBuilder : ISystemBuilder
{
    private readonly ILevelDatabaseCollection levelDatabaseCollection;
    private readonly IAccount account;

    public UserSettingsProviderClientSystemBuilder(ILevelDatabaseCollection levelDatabaseCollection, IAccount account)
    {
        this.levelDatabaseCollection = levelDatabaseCollection ?? throw new ArgumentNullException(nameof(levelDatabaseCollection));
        this.account = account ?? throw new ArgumentNullException(nameof(account));
    }

    public ISystem Build()
    {
        // The summary builder uses this getter to turn the highest level index with a star into
        // the level's HumanNumber. It is tied to the main map, so the level shown is looked up
        // there.
        var levels = new LevelDatabaseGetter(levelDatabaseCollection, MapIdentifier.Main);
        return new UserSettingsProviderClientSystem
        {
            loggedAccountNameGetter = new LoggedAccountNameGetter(account),
            settingsStateStringBuilder = new SettingsStateStringBuilder(levels),
        };
    }

    /// <summary>
    /// Must stay the class that Build returns.
    /// </summary>
    public Type GetSystemType() => typeof(UserSettingsProviderClientSystem);
}

/// <summary>The account-name getter and the summary builder of the settings choice.</summary>
public sealed class UserSettingsProviderClientSystem : ISystem
{
    /// <summary>
    /// Both fields start as null! and are filled by Build's object initializer.
    /// </summary>
    public IUserSettingsProviderLoggedAccountNameGetter loggedAccountNameGetter = null!;

    public IUserSettingsProviderSettingsStateStringBuilder settingsStateStringBuilder = null!;
}
