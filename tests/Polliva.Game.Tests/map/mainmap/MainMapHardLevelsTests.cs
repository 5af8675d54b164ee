/*
 * Swaps the hard-level service for one the test controls, then checks that an open map follows its
 * change event. The constructor boots the game, completes levels and installs the fake before any
 * map exists, so the map subscribes to it. The test then edits the fake's set, raises the event
 * and reads the dot's icon, and finally leaves the map to see the subscription released.
 */
using CorvaneModules.Foundation;
using CorvaneModules.HardLevels;
using Polliva.Game.Play.Session;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.Map;
using Polliva.Map.Dots;
using Polliva.Map.Screen;
using Polliva.Progression;
using Polliva.Progression.HardLevels;
using Polliva.Progression.Levels;

namespace Polliva.Game.Tests.Map.MainMap;

/// <summary>The main map redraws its dots when hard levels start or end while it shows, and stops listening once it is gone.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class MainMapHardLevelsTests : IDisposable
{
    private const int Completed = 30;

    /// <summary>
    /// Field initialisers run before the constructor body, so the managers it fetches already
    /// exist.
    /// </summary>
    private readonly BootedGame game = new(storedMainOnly: true);
    private readonly SwitchableHardLevels hardLevels = new();

    public MainMapHardLevelsTests()
    {
        ManagerRepository.Get<MainProgressionManager>().Developer_CompleteLevels(Completed, 3, false);
        // The same instance goes to the service and to the difficulty modifier. With two
        // instances, the event and the difficulty a dot reads could disagree.
        ManagerRepository.Replace<IHardLevels>(hardLevels);
        ManagerRepository.Get<LevelDifficultyModifiersRegistry>().Register(new HardLevelsLevelDifficultyModifier(hardLevels));
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void ADotTurnsHardAndBackAsTheHardLevelsChangeWhileTheMapShows()
    {
        var map = OpenMap();
        var next = Completed + 1;
        game.FramesUntil("the next level's dot", () => Dot(map, next) is not null);
        var dot = Dot(map, next)!;
        Assert.False(dot.objectiveIconHard!.ActiveSelf);

        hardLevels.Hard.Add(next);
        // Changing the set announces nothing by itself. No frame is stepped between this call and
        // the assertion, so the redraw has to happen inside the event.
        hardLevels.Raise();
        Assert.True(dot.objectiveIconHard.ActiveSelf);

        hardLevels.Hard.Clear();
        hardLevels.Raise();
        Assert.False(dot.objectiveIconHard.ActiveSelf);
        // Exactly one: a map that subscribed again on each redraw would show a higher count here.
        Assert.Equal(1, hardLevels.Listeners);

        game.Views.FadeAndSwitchView<IntroView>();
        game.FramesUntil("the title", () => game.Title is not null && !game.Views.IsFading);
        Assert.Equal(0, hardLevels.Listeners);
    }

    /// <summary>
    /// Null while the dot is not spawned, so it can be polled; the caller waits before using the
    /// result.
    /// </summary>
    private static LevelDot? Dot(MapView map, int index) =>
        map.mapStreamer?.SpawnedObjects.Values.Select(s => s.SpawnedObject?.GetComponent<LevelDot>()).FirstOrDefault(d => d is not null && d.LevelId == index);

    private MapView OpenMap()
    {
        game.Views.FadeAndSwitchView<MapView>();
        game.FramesUntil("the map's start-up sequence", () =>
        {
            if (game.Views.TopLayer?.View is Polliva.UI.Views.UIView { } popup && popup is not MapView && !game.Views.AnyViewsAnimating && !game.Views.IsFading
                && game.Shown<MapView>() is { IsStartupSequenceRunning: true })
            {
                // An open popup can hold the start-up sequence up, so whatever lies over the map
                // is closed with result 0.
                popup.Close(0);
            }

            return game.Shown<MapView>() is { IsStartupSequenceRunning: false, startupSequenceWasShown: true } && !game.Views.IsFading;
        });
        return game.Shown<MapView>()!;
    }

    /// <summary>Hard levels the test sets by dot index, announcing each change when told.</summary>
    private sealed class SwitchableHardLevels : IHardLevels
    {
        /// <summary>
        /// Starts as a no-op so that raising without listeners needs no null check.
        /// </summary>
        private Action changed = static () => { };

        public event Action OnHardLevelsChanged
        {
            add
            {
                changed += value;
                Listeners++;
            }

            remove
            {
                // Removing the last delegate from a chain yields null, so the no-op is put back.
                changed = (changed - value) ?? (static () => { });
                Listeners--;
            }
        }

        public HashSet<int> Hard { get; } = [];

        public int Listeners { get; private set; }

        /// <summary>
        /// A level with the same index on another map is not hard.
        /// </summary>
        public bool IsLevelHard(LevelProxy levelProxy) => levelProxy.MapIdentifier == MapIdentifier.Main && Hard.Contains(levelProxy.Index);

        public void Raise() => changed();
    }
}
