using System.Reflection;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Polliva.Engine;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Progression;

namespace Polliva.Game.Tests.Startup;

/// <summary>
/// Two games booted by one process, each on a data folder of its own, taking turns: what one of them wins is not
/// seen by the other, and nothing of one game's world is still held when the other's turn begins.
/// </summary>
/// <remarks>
/// The two take turns rather than run at once: the engine has one window, clock and scene a process, and the manager
/// repository is one map the boot fills, so the booted game is the one booted last.
/// </remarks>
[Collection(StaticStateCollection.Name)]
public sealed class TwoGamesInOneProcessTests : IDisposable
{
    private readonly string first = Path.Combine(Path.GetTempPath(), "polliva-first-" + Guid.NewGuid().ToString("N"));
    private readonly string second = Path.Combine(Path.GetTempPath(), "polliva-second-" + Guid.NewGuid().ToString("N"));

    // The activity hub is made once a process and lives for it: the plug-in's messages reach it by its name, not
    // through the world it was made in.
    private static readonly HashSet<string> ProcessWide = new(StringComparer.Ordinal) { "Polliva.Platform.ActivityManager.instance" };

    // The scene objects and components the statics held at the end of the turn before.
    // Weakly, so that this test keeps nothing of that world alive itself.
    private Dictionary<string, WeakReference> heldLastTurn = [];

    // What the statics' collections, dictionaries and delegates held at the end of the turn before, weakly.
    private Dictionary<string, List<WeakReference>> collectionsLastTurn = [];

    // The billing store the turn before talked to; this host attaches none, so each game's boot makes its own.
    private Polliva.Sdks.Billing.SimulatedBillingStore? storeLastTurn;

    // The end of the turn before's game: what it attached to process-wide sources (its push polling, its side
    // buttons' broadcasts) is let go when its host quits.
    private GameEnd? endLastTurn;

    public void Dispose()
    {
        foreach (var folder in new[] { first, second }.Where(Directory.Exists))
        {
            Directory.Delete(folder, true);
        }
    }

    private sealed record Progress(int Farthest, int Unlocked, string Stars, int Lives, int Coins);

    private static Progress Read()
    {
        var progression = ManagerRepository.Get<MainProgressionManager>();
        var inventory = ManagerRepository.Get<IInventoryService>();
        return new Progress(progression.FarthestCompletedLevelId, progression.GetFarthestUnlockedLevelIndex(),
            string.Join(",", Enumerable.Range(0, 4).Select(i => progression.GetDatabase().GetLevel(i).Stars)),
            inventory.GetAmount(InventoryItem.Life), inventory.GetAmount(InventoryItem.Coin));
    }

    /// <summary>Every static field of the game's assemblies that holds a scene object or a component now.</summary>
    private static Dictionary<string, object> WorldObjectsHeldByStatics()
    {
        const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        Assembly[] assemblies = [typeof(Texture2D).Assembly, typeof(ManagerRepository).Assembly, typeof(global::Boot).Assembly, typeof(Polliva.Sdks.Activity.DesktopDeviceFacts).Assembly];
        var held = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var type in assemblies.SelectMany(static a => a.GetTypes()).Where(static t => !t.ContainsGenericParameters))
        {
            foreach (var field in type.GetFields(Statics).Where(static f => !f.IsLiteral && (typeof(SceneObject).IsAssignableFrom(f.FieldType) || typeof(Component).IsAssignableFrom(f.FieldType))))
            {
                if (field.GetValue(null) is { } value && !ProcessWide.Contains(type.FullName + "." + field.Name))
                {
                    held[type.FullName + "." + field.Name] = value;
                }
            }
        }

        return held;
    }

    /// <summary>Boots the game on the folder, lets it play, and answers its progress; the earlier turn's world must be gone from the statics.</summary>
    private Progress TakeTurn(string dataPath, Action<BootedGame>? play = null)
    {
        var progress = Play(dataPath, play);
        // What the game's end let go of is gone; what it put in a static as it ended is the turn's too.
        foreach (var (name, held) in Architecture.CollectionStatics.Held())
        {
            collectionsLastTurn[name] = collectionsLastTurn.TryGetValue(name, out var before) ? [.. before.Where(static w => w.IsAlive), .. held] : held;
        }

        return progress;
    }

    private Progress Play(string dataPath, Action<BootedGame>? play)
    {
        // Development builds, so each game installs the developer menu's hotkey, which outlives scene loads.
        using var game = new BootedGame(dataPath, keepData: true, storedMainOnly: true, developmentBuild: true);
        // Looked at on the title, before the map's start lets go of anything, and again on the map.
        var heldOnTheTitle = Architecture.CollectionStatics.StillHeld(collectionsLastTurn);
        game.OpenLevelList();
        var stillHeld = WorldObjectsHeldByStatics().Where(e => heldLastTurn.TryGetValue(e.Key, out var earlier) && ReferenceEquals(earlier.Target, e.Value)).Select(e => e.Key);
        Assert.True(!stillHeld.Any(), "Statics still hold the earlier game's world: " + string.Join(", ", stillHeld));
        var stillInCollections = heldOnTheTitle.Select(static s => "on the title: " + s).Concat(Architecture.CollectionStatics.StillHeld(collectionsLastTurn)).ToList();
        Assert.True(stillInCollections.Count == 0, "Static collections, dictionaries and events still hold the earlier game's world (let go of it when a new host's world starts, "
            + "or list the field as the process's own in process-wide-collections.txt):\n    " + string.Join("\n    ", stillInCollections));
        // The store keeps the purchases a player owns: the earlier game's must not answer this one.
        Assert.NotSame(storeLastTurn, game.Libraries.Billing);
        Assert.True(endLastTurn is null or { HasEnded: true }, "The earlier game has not ended.");
        Assert.False(game.BootComponent!.GameEnd.HasEnded);
        // What falls due on the notification device is delivered in this game's world too, by one driver.
        Polliva.Sdks.Notifications.MobileNotificationDriver.EnsureRunning(game.BootComponent!.GetBuildResult<Polliva.Sdks.Notifications.MobileNotificationCenter>());
        Assert.Single(SceneObject.RootObjects(), static root => root.GetComponent<Polliva.Sdks.Notifications.MobileNotificationDriver>() is not null);
        play?.Invoke(game);
        var progress = Read();
        heldLastTurn = WorldObjectsHeldByStatics().ToDictionary(static e => e.Key, static e => new WeakReference(e.Value), StringComparer.Ordinal);
        collectionsLastTurn = Architecture.CollectionStatics.Held();
        storeLastTurn = game.Libraries.Billing;
        endLastTurn = game.BootComponent!.GameEnd;
        Assert.Empty(game.Unhandled);
        return progress;
    }

    [Fact]
    public void ALevelWonInOneGameDoesNotChangeTheOther()
    {
        var fresh = TakeTurn(first);
        var firstWon = TakeTurn(first, static game => game.WinLevel(0));
        Assert.Equal((0, 1, "3,0,0,0"), (firstWon.Farthest, firstWon.Unlocked, firstWon.Stars));

        // The second game starts as the first did, before its win.
        Assert.Equal(fresh, TakeTurn(second));
        var secondWon = TakeTurn(second, static game =>
        {
            game.WinLevel(0);
            game.WinLevel(1);
        });
        Assert.Equal((1, 2, "3,3,0,0"), (secondWon.Farthest, secondWon.Unlocked, secondWon.Stars));

        // Each keeps its own wins through the other's turns.
        Assert.Equal(firstWon, TakeTurn(first));
        Assert.Equal(secondWon, TakeTurn(second));
    }

    [Fact]
    public void ADevelopmentGameTakenOfflineLeavesTheNextGameAPlayersBuildOnline()
    {
        using (var developer = new BootedGame(first, keepData: true, storedMainOnly: true, developmentBuild: true))
        {
            var menu = developer.BootComponent!.DeveloperMenu;
            Assert.NotNull(menu);
            Assert.True(menu.Press("Switch internet on or off"));
            Assert.Equal(NetworkReachability.NotReachable, new CorvaneModules.RuntimeTools.EngineApplication().GetInternetReachability());
        }

        using var player = new BootedGame(second, keepData: true, storedMainOnly: true, developmentBuild: false);
        Assert.Null(player.BootComponent!.DeveloperMenu);
        var refused = Assert.Throws<InvalidOperationException>(() => CorvaneModules.RuntimeConsole.ReflectionCommands.ExecuteMethod("CorvaneModules.AppStoreLauncher", "NullStoreLauncher", "OpenCurrentStore"));
        Assert.Contains("development builds", refused.Message, StringComparison.Ordinal);
        Assert.Equal(Application.InternetReachability, new CorvaneModules.RuntimeTools.EngineApplication().GetInternetReachability());
        Assert.Empty(player.Unhandled);
    }

    [Fact]
    public void TwoGamesOnClocksOfTheirOwnSeeOnlyTheirOwnTime()
    {
        var firstClock = new Polliva.Game.Tests.Platform.FakeClock { UtcNow = new DateTime(2031, 8, 20, 9, 0, 0, DateTimeKind.Utc) };
        var secondClock = new Polliva.Game.Tests.Platform.FakeClock { UtcNow = new DateTime(2026, 3, 11, 10, 17, 23, DateTimeKind.Utc) };

        // What the game reads as now, the seconds since its install as its boot's install time counts them, and its day.
        (DateTime Now, int SinceInstall, int Day) Turn(string folder, CorvaneModules.RuntimeTools.ICorvaneDateTime? clock)
        {
            using var game = new BootedGame(folder, keepData: true, storedMainOnly: true, clock: clock);
            game.OpenLevelList();
            var installTime = game.BootComponent!.BuildResults.Values.OfType<CorvaneModules.InstallTimeTracking.IInstallTime>().Single();
            var read = (CorvaneModules.RuntimeTools.GameClock.Current.UtcNow, installTime.GetSecondsSinceFirstInstall(), DateHelper.GetDayID());
            Assert.Empty(game.Unhandled);
            return read;
        }

        static int DayOf(DateTime utc) => DateHelper.GetDayIDFromDate(utc.ToLocalTime());

        Assert.Equal((firstClock.UtcNow, 0, DayOf(firstClock.UtcNow)), Turn(first, firstClock));
        Assert.Equal((secondClock.UtcNow, 0, DayOf(secondClock.UtcNow)), Turn(second, secondClock));

        // Each installed on its own clock, and each counts its own hours since.
        firstClock.Advance(3600);
        secondClock.Advance(2 * 3600);
        Assert.Equal((firstClock.UtcNow, 3600, DayOf(firstClock.UtcNow)), Turn(first, firstClock));
        Assert.Equal((secondClock.UtcNow, 7200, DayOf(secondClock.UtcNow)), Turn(second, secondClock));

        // A game handed no clock reads the system's, not the last game's.
        var before = DateTime.UtcNow;
        var system = Turn(second, null);
        Assert.InRange(system.Now, before, DateTime.UtcNow);
    }
}
