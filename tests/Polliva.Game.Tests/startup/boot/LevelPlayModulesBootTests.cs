/*
 * Boots a whole game for each test and checks that the level-play objects are wired to one another
 * as single shared instances. Constructing `BootedGame` is the only boot step here; the tests then
 * read the bootstrapper's build results or the static `ManagerRepository` and compare objects by
 * reference. Because that repository is static, the class belongs to the static-state collection,
 * whose classes xUnit doesn't run in parallel with each other.
 */
using Corvane;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Play;
using Polliva.Map.Popups;
using Polliva.Progression;
using Polliva.UserSettings;
using Polliva.Progression.Gates;
using Polliva.Progression.Levels;
using Polliva.Progression.Lives;

namespace Polliva.Game.Tests.Startup.Boot;

/// <summary>The boot's bootstrapper builds the level-play modules, and the managers registered are the ones it built.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class LevelPlayModulesBootTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each fact and each theory row, so every row
    /// boots its own game and disposes it afterwards.
    /// </summary>
    private readonly BootedGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>What the modules hand on, and whether the boot registers it as a manager (the rest only feeds later builders).</summary>
    public static TheoryData<Type, bool> ModuleResults => new()
    {
        { typeof(UserSettingsClientManager), true },
        { typeof(IUserSettings), true },
        { typeof(Polliva.Game.Play.IPlayerState), false },
        { typeof(LevelDatabaseCollection), true },
        { typeof(ILevelAmountProvider), false },
        { typeof(GateManager.IGateDataProvider), false },
        { typeof(GateManager), true },
        { typeof(MainProgressionManager), true },
        { typeof(IMainProgression), true },
        { typeof(IMainLevels), true },
        { typeof(IInventoryService), true },
        { typeof(IInventoryManager), true },
        { typeof(IMapPopupManager), true },
    };

    [Theory]
    [MemberData(nameof(ModuleResults))]
    public void EachModuleIsBuiltByTheBootstrapperAndRegisteredAsBuilt(Type type, bool registeredAsManager)
    {
        var results = game.BootComponent!.BuildResults;

        Assert.True(results.TryGetValue(type, out var built) && built is not null, type.FullName + " was not built by the boot's bootstrapper.");
        // False only skips the lookup; it doesn't assert that the type is missing from the
        // repository.
        if (!registeredAsManager)
        {
            return;
        }

        // The type is known only at run time, so the generic `Get` is closed by reflection.
        // Finding it by name alone needs a single public `Get`; with an overload, `GetMethod`
        // would throw an ambiguity error.
        var registered = typeof(ManagerRepository).GetMethod(nameof(ManagerRepository.Get))!.MakeGenericMethod(type).Invoke(null, null);
        Assert.Same(built, registered);
    }

    [Fact]
    public void TheProgressionCountsTheBootsGatesAndTheSettingsAreOneStore()
    {
        var progression = ManagerRepository.Get<MainProgressionManager>();

        Assert.Same(ManagerRepository.Get<IGateManager>(), progression.Gates);
        Assert.Same(progression, ManagerRepository.Get<ILevelProgress>());
        Assert.Same(ManagerRepository.Get<GateManager>(), ManagerRepository.Get<ILevelGates>());
        Assert.Same(ManagerRepository.Get<UserSettingsClientManager>(), ManagerRepository.Get<IUserSettings>());
        Assert.Same(ManagerRepository.Get<MapPopupManager>(), ManagerRepository.Get<IMapPopupManager>());
        Assert.Contains(ManagerRepository.Get<BoostManager>(), ManagerRepository.Get<MapPopupManager>().Registered);
    }

    [Fact]
    public void LevelPlaySpendsLivesOfTheBootsLivesManager()
    {
        var lives = ManagerRepository.Get<LivesManager>();
        var before = lives.Lives;
        // The expected count below is `before - 1`, which holds only with at least one life left
        // and no unlimited period running.
        Assert.True(before > 0 && !lives.HasInfiniteLives(), "A fresh boot starts with lives and no unlimited time.");

        var levelLives = ManagerRepository.Get<ILevelLives>();
        levelLives.UseLife();

        Assert.Same(lives, levelLives);
        Assert.Equal(before - 1, lives.Lives);
    }

    [Fact]
    public void EveryPopupTheBootRegistersHasItsConfigurationEntry()
    {
        var registered = ManagerRepository.Get<MapPopupManager>().Registered;
        var entries = MapPopupManager.CurrentPopupConfig().PopupConfigDatas.Select(d => d.PopupClassName).ToHashSet(StringComparer.Ordinal);

        // `Assert.All` passes on an empty collection, so this first proves that something was
        // registered.
        Assert.Contains(ManagerRepository.Get<LivesManager>(), registered);
        // The match uses the simple class name, case-sensitive and without namespace, so renaming
        // a popup class needs the same change in the configuration.
        Assert.All(registered, popup => Assert.Contains(popup.GetType().Name, entries));
    }

    [Fact]
    public void AnEventLoggedAfterBootCarriesTheLivesAndTheProgress()
    {
        var logged = new CoinsUsedEvent { TotalAmount = 1, ShopItemProduct = "test", AmountUsed = 1 };

        ManagerRepository.Get<IAnalytics>().LogEvent(logged);

        // The test sets neither `UserLives` nor `UserProgression`; both must be readable from this
        // same event object once `LogEvent` returns.
        Assert.Equal(ManagerRepository.Get<IInventoryService>().GetAmount(InventoryItem.Life), logged.UserLives.GetValue());
        Assert.Equal(ManagerRepository.Get<MainProgressionManager>().GetFarthestUnlockedLevelHumanNumber(), logged.UserProgression.GetValue());
    }
}
