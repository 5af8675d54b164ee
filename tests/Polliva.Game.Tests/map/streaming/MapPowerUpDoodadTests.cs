/*
 * Plays the map's booster and feature doodads in a headless engine, against a fake progression and
 * configuration that each test adjusts. The constructor fills process-wide state (player prefs,
 * manager repository, level database, event manager, doodad templates) and Dispose puts it back,
 * so the next test does not inherit the fakes. A test sets the farthest level and any stored flag
 * first, then spawns a doodad from its template and steps frames so that it settles. After that it
 * emits an unlock event or taps the doodad, and reads the result from the doodad, the stored flag
 * and the static input lock.
 */
using CorvaneModules.Configuration;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Challenges.DailyQuests;
using Polliva.Engine;
using Polliva.Events;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play.Session;
using Polliva.Game.Tests.Foundation.Prefs;
using Polliva.Map;
using Polliva.Map.Streaming;
using Polliva.Progression;
using Polliva.Map.Vip;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Game.Tests.Map.Streaming;

/// <summary>
/// The map's power-up doodads from their real templates: when they unlock (the stored flag, the farthest unlocked
/// level, the unlock events), what the bubble and a tap do, and that the show gives input back however it ends.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class MapPowerUpDoodadTests : IDisposable
{
    /// <summary>The queen bee opens at 12 and the war bee at 3 in this fixture's progress table.</summary>
    private const int QueenBeeLevel = 12;

    /// <summary>
    /// Field initialisers run before the constructor body, so the engine is already up when the
    /// templates are registered; Dispose takes it down last.
    /// </summary>
    private readonly HeadlessEngine engine = new();
    private readonly RecordingPreferences prefs = new();
    private readonly FakeProgression progression = new();
    private readonly FakeConfig config = new();
    private readonly GameEventManager bus;

    public MapPowerUpDoodadTests()
    {
        // Both the flags a test stores in advance and those a doodad writes go through this static
        // store, so it has to be swapped before anything is spawned.
        CorvanePlayerPrefs.ResetForTests(prefs, () => DateTime.UtcNow);
        var repository = new ManagerRepository();
        repository.Register<IMainProgression>(progression, typeof(IMainProgression));
        repository.Register<IConfigurationManager>(config, typeof(IConfigurationManager));
        // One slot for each booster type, indexed by the enum's numeric value, which works while
        // those values stay below the member count. Types not set here keep level 0.
        var unlocks = new int[Enum.GetValues<StartBoosterType>().Length];
        unlocks[(int)StartBoosterType.QueenBee] = QueenBeeLevel;
        unlocks[(int)StartBoosterType.WarBee] = 3;
        Database.Instance = Database.With(progress: new ProgressDatabase { boosterUnlocksAtLevel = [.. unlocks] });
        // The old instance is dropped before the new one is made, and this happens before any
        // Spawn, so the doodads listen on the same bus that the tests emit on.
        GameEventManager.ResetInstance();
        bus = new GameEventManager();
        // Spawn finds its templates by name under Map/Elements/, so they have to be registered
        // before the first call.
        MapDoodadTemplates.EnsureRegistered(new MapArt(new GameArt()));
    }

    public void Dispose()
    {
        GameEventManager.ResetInstance();
        // A test can end while a show still runs, as the feature test does, so the static input
        // state is cleared rather than left to the show's own end.
        UICamera.ResetState();
        Database.Reset();
        // The instance is discarded because constructing it is the whole point: it stands in place
        // of the one holding this test's fakes.
        _ = new ManagerRepository();
        CorvanePlayerPrefs.ResetForTests(new EnginePreferences(), () => DateTime.UtcNow);
        engine.Dispose();
    }

    [Theory]
    // farthest unlocked level, the flag stored before, unlocked, the flag stored after
    [InlineData(QueenBeeLevel - 1, false, false, false)]
    // Reaching the level on the way to the map is the unlock event's business, not the entry's.
    [InlineData(QueenBeeLevel, false, false, false)]
    [InlineData(QueenBeeLevel + 1, false, true, true)]
    [InlineData(QueenBeeLevel + 40, false, true, true)]
    // The stored flag wins, though the level is far below what unlocks it now.
    [InlineData(1, true, true, true)]
    public void On_entering_the_map_a_booster_doodad_shows_unlocked_only_past_its_level_or_with_its_flag_and_never_plays_the_show(
        int farthest, bool storedBefore, bool unlocked, bool storedAfter)
    {
        // Progress and flag come before Spawn because the doodad decides its state on entry. With
        // the level at 12, farthest 12 stays locked and 13 unlocks.
        progression.Farthest = farthest;
        if (storedBefore)
        {
            CorvanePlayerPrefs.SetBool("MapUnlockedBoosterQueenBee", true);
        }

        var doodad = Spawn(MapDoodadTemplates.NameOf(StartBoosterType.QueenBee));
        Frames(2);

        Assert.Equal(unlocked, doodad.canInteractWithDoodads);
        Assert.Equal(!unlocked, doodad.questionMarkSlab!.ActiveSelf);
        // The revealed objects and the question mark slab are opposites: in each row exactly one
        // of the two sides is active.
        Assert.All(doodad.objectsToReveal, o => Assert.Equal(unlocked, o.ActiveSelf));
        Assert.False(doodad.speechBubble!.ActiveSelf);
        Assert.False(doodad.IsRoutineRunning);
        Assert.False(UICamera.InputDisabled);
        // Entry past the level also writes the flag: with farthest 13 it goes from false to true
        // without an event.
        Assert.Equal(storedAfter, CorvanePlayerPrefs.GetBool("MapUnlockedBoosterQueenBee", false));
        // Checked in the unlocked rows too, where the slab is hidden but still has its locked
        // colour.
        Assert.Equal(MapPowerUpDoodad.LockedColor, doodad.questionMarkSlab.GetComponent<UIWidget>()!.Color);
    }

    [Theory]
    // doodad, section value, unlock level, the number the bubble shows
    [InlineData(GameFeaturesManager.FeatureType.DailyQuests, 20, 22, "21")]
    [InlineData(GameFeaturesManager.FeatureType.VIB, 25, 25, "24")]
    [InlineData(GameFeaturesManager.FeatureType.Tournament, 30, 30, "29")]
    public void A_feature_doodad_takes_its_level_from_the_configuration_and_unlocks_on_the_feature_event_at_it_or_on_entry_past_it(
        GameFeaturesManager.FeatureType feature, int configured, int unlockLevel, string shown)
    {
        // All three sections get the same number, so one setup serves whichever feature the row
        // names.
        config.DailyQuests.LevelRequiredForDailyQuests = configured;
        config.Vip.LevelRequiredForVip = configured;
        config.Tournament.LevelNrRequiredForTournament = configured;
        // Daily quests open two levels after the configured one (20 gives 22), while the other two
        // features use the number as it is (25 gives 25).
        Assert.Equal(unlockLevel, GameFeaturesManager.GetUnlockLevelForGameFeature(feature));
        // Exactly at the unlock level, entry leaves the doodad locked, which leaves the unlocking
        // to the event below.
        progression.Farthest = unlockLevel;
        var atLevel = Spawn(MapDoodadTemplates.NameOf(feature));
        Frames(2);

        Assert.Equal("Unlock Feature", atLevel.titleLable!.text);
        Assert.Equal("Complete Level", atLevel.bodyLabel!.text);
        // The bubble names the level to complete, one below the level that unlocks: 22 shows as
        // 21.
        Assert.Equal(shown, atLevel.levelRequirementLabel!.text);
        Assert.False(atLevel.canInteractWithDoodads);

        // A booster's event is not the feature's.
        bus.Emit(GameEventType.BoosterUnlocked);
        Frames(1);
        Assert.False(atLevel.IsRoutineRunning);
        Assert.False(atLevel.canInteractWithDoodads);

        bus.Emit(GameEventType.FeatureUnlocked);
        Frames(1);
        Assert.True(atLevel.IsRoutineRunning);
        Assert.True(CorvanePlayerPrefs.GetBool(MapPowerUpDoodad.FeaturePrefsPrefix + feature, false));
        // The flag just written would unlock the next doodad by itself. Without it, the unlocked
        // state below can come only from the level being passed.
        CorvanePlayerPrefs.DeleteKey(MapPowerUpDoodad.FeaturePrefsPrefix + feature);

        progression.Farthest = unlockLevel + 1;
        var past = Spawn(MapDoodadTemplates.NameOf(feature));
        Frames(2);
        Assert.True(past.canInteractWithDoodads);
        Assert.False(past.IsRoutineRunning);
    }

    /// <summary>
    /// Follows one show from event to end. The queen bee sits exactly at its level, so the event
    /// concerns it; the war bee opened at 3, is already unlocked on entry, and must stay still.
    /// </summary>
    [Fact]
    public void The_unlock_event_plays_the_show_once_only_for_the_doodad_of_the_level_reached_with_input_off_to_its_end()
    {
        progression.Farthest = QueenBeeLevel;
        var queen = Spawn(MapDoodadTemplates.NameOf(StartBoosterType.QueenBee));
        var war = Spawn(MapDoodadTemplates.NameOf(StartBoosterType.WarBee));
        Frames(2);
        // Read before the event, so the later check shows that the war bee was open on entry and
        // was not opened by the event.
        var warUnlockedAlready = war.canInteractWithDoodads;

        bus.Emit(GameEventType.BoosterUnlocked);
        // No frame has run since Emit: the flag, the routine and the input lock are all set within
        // the call. Storing the flag at the start is what lets an interrupted show keep its
        // unlock.
        Assert.True(CorvanePlayerPrefs.GetBool("MapUnlockedBoosterQueenBee", false));
        Assert.True(queen.IsRoutineRunning);
        Assert.True(UICamera.InputDisabled);
        Assert.False(war.IsRoutineRunning);
        Assert.True(warUnlockedAlready);
        // During the show the doodad still counts as locked: the slab stays and taps on it do not
        // play tricks until the routine ends.
        Assert.True(queen.questionMarkSlab!.ActiveSelf);
        Assert.False(queen.canInteractWithDoodads);

        // Five blinks of 0.5, 0.425, 0.35, 0.275 and 0.2 s, then the icon scales in for 0.5 s and the character flies in for 1 s.
        var frames = 0;
        // The cap of 600 frames, ten seconds, turns a show that never ends into a failed range
        // check instead of a hanging test.
        while (queen.IsRoutineRunning && frames < 600)
        {
            Assert.True(UICamera.InputDisabled, "input came back during the show, at frame " + frames);
            Frames(1);
            frames++;
        }

        // The blinks add up to 1.75 s, so the whole show takes 3.25 s. The range runs from 3.15 to
        // 3.45 s, or 189 to 207 frames of a sixtieth of a second.
        Assert.InRange(frames / 60f, 1.75f + 0.5f + 1f - 0.1f, 1.75f + 0.5f + 1f + 0.2f);
        Assert.False(UICamera.InputDisabled);
        Assert.False(queen.questionMarkSlab.ActiveSelf);
        Assert.True(queen.canInteractWithDoodads);
        Assert.True(queen.character!.SceneObject.ActiveSelf);
        // Y and Z are copied from the actual position, so the comparison really tests X alone: the
        // fly-in must end at X 0.
        Assert.Equal(System.Numerics.Vector3.Zero with { Y = queen.characterPivot!.Transform.LocalPosition.Y, Z = queen.characterPivot.Transform.LocalPosition.Z }, queen.characterPivot.Transform.LocalPosition);
        Assert.NotNull(queen.PoofCopy);

        // The flag stands: a second event and the next visit show the unlocked state without the show.
        bus.Emit(GameEventType.BoosterUnlocked);
        Assert.False(queen.IsRoutineRunning);
        // The farthest level is still 12, which would leave a fresh doodad locked, so its open
        // state here comes from the stored flag.
        var again = Spawn(MapDoodadTemplates.NameOf(StartBoosterType.QueenBee));
        Frames(2);
        Assert.True(again.canInteractWithDoodads);
        Assert.False(again.IsRoutineRunning);
        Assert.False(UICamera.InputDisabled);
    }

    /// <summary>
    /// The two rows end the show from different sides: destroying the object that owns the routine,
    /// or terminating the fiber while the object lives on.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_show_that_ends_early_gives_input_back_and_keeps_its_flag(bool destroyDoodad)
    {
        progression.Farthest = QueenBeeLevel;
        var queen = Spawn(MapDoodadTemplates.NameOf(StartBoosterType.QueenBee));
        Frames(2);
        bus.Emit(GameEventType.BoosterUnlocked);
        // Twenty frames are a third of a second, still inside the first blink of 0.5 s, so the
        // show is cut off well before its end.
        Frames(20);
        Assert.True(UICamera.InputDisabled);

        if (destroyDoodad)
        {
            // The destruction gets one frame to take effect before input is checked.
            SceneObject.Destroy(queen.SceneObject);
            Frames(1);
        }
        else
        {
            // No frame follows here, so input has to come back within the Terminate call itself.
            queen.Fiber.Terminate();
        }

        Assert.False(UICamera.InputDisabled);
        Assert.True(CorvanePlayerPrefs.GetBool("MapUnlockedBoosterQueenBee", false));
    }

    [Fact]
    public void A_tap_on_a_locked_doodad_shows_the_bubble_for_three_seconds_and_a_tap_meanwhile_does_not_start_it_again()
    {
        progression.Farthest = 5;
        var queen = Spawn(MapDoodadTemplates.NameOf(StartBoosterType.QueenBee));
        Frames(2);
        Assert.Equal("Unlock Booster", queen.titleLable!.text);
        // The queen bee opens at 12, so the level to complete is 11.
        Assert.Equal("11", queen.levelRequirementLabel!.text);

        queen.OnClicked(null!);
        Assert.True(queen.speechBubble!.ActiveSelf);
        // Sixty frames are one second, well past the 0.3 s of growth, so the scale has settled at
        // 1.
        Frames(60);
        var grown = queen.speechBubble.Transform.LocalScale;
        Assert.Equal(1f, grown.X, 0.01f);
        // A restart would begin the growth again and show as a smaller scale one frame later.
        queen.OnClicked(null!);
        Frames(1);
        Assert.Equal(grown.X, queen.speechBubble.Transform.LocalScale.X, 0.01f);

        // Grown in 0.3 s, three seconds shown, 0.2 s to shrink: it has gone 3.5 s after the first tap (after the second, had that started it again).
        Frames(145);
        // 60 + 1 + 145 frames make 206, about 3.43 s after the first tap and just short of the 210
        // at which the bubble is gone. Ten more make 216; a bubble restarted by the second tap
        // would last until about 270.
        Assert.True(queen.speechBubble.ActiveSelf);
        Frames(10);
        Assert.False(queen.speechBubble.ActiveSelf);
        Assert.False(queen.IsRoutineRunning);

        // Once the bubble has gone, a tap brings it back. It neither unlocks the doodad nor takes
        // input away.
        queen.OnClicked(null!);
        Assert.True(queen.speechBubble.ActiveSelf);
        Assert.False(queen.canInteractWithDoodads);
        Assert.False(UICamera.InputDisabled);
    }

    [Fact]
    public void A_tap_on_an_unlocked_doodad_plays_one_of_its_tricks_then_its_idle_again()
    {
        progression.Farthest = QueenBeeLevel + 1;
        var queen = Spawn(MapDoodadTemplates.NameOf(StartBoosterType.QueenBee));
        Frames(2);
        var tricks = new HashSet<string>();
        // Taps come one frame apart, so a later one can land while an earlier trick still plays;
        // even then the animation has to be a trick and not the idle. Forty of them give each
        // trick room to come up.
        for (var i = 0; i < 40; i++)
        {
            queen.OnClicked(null!);
            Frames(1);
            var playing = queen.character!.AnimationName;
            Assert.NotNull(playing);
            Assert.NotEqual(queen.idleAnimation, playing);
            tricks.Add(playing);
        }

        Assert.False(queen.speechBubble!.ActiveSelf);
        // Sorting makes the order of the picks irrelevant. A trick that never came up or an
        // unexpected fourth one both fail the comparison.
        Assert.Equal(["hop", "spin", "wave"], tricks.Order(StringComparer.Ordinal));
        // Two seconds without a tap let the last trick run out, after which the idle has to return
        // by itself.
        Frames(120);
        Assert.Equal(queen.idleAnimation, queen.character!.AnimationName);
    }

    /// <summary>
    /// Clones the registered template and activates the copy. Callers run two frames before they
    /// look at the doodad, so that its entry logic has been through; progress and flags must be set
    /// before the call.
    /// </summary>
    private MapPowerUpDoodad Spawn(string name)
    {
        var copy = SceneObject.Instantiate(Resources.LoadTemplate("Map/Elements/" + name));
        copy.SetActive(true);
        return copy.GetComponent<MapPowerUpDoodad>()!;
    }

    /// <summary>
    /// The tests' time sums count each step as a sixtieth of a second.
    /// </summary>
    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            engine.Frame();
        }
    }

    /// <summary>
    /// The sections are created once and changed in place, so a level that a test sets before
    /// spawning is the one the doodad later reads.
    /// </summary>
    private sealed class FakeConfig : IConfigurationManager
    {
        public DailyQuestConfig DailyQuests { get; } = new();

        public VipProgramConfig Vip { get; } = new();

        public TournamentConfig Tournament { get; } = new();

        /// <summary>
        /// Each cast yields null unless T is that section's type, so the chain returns the matching
        /// section, or null for a type that is none of the three.
        /// </summary>
        public T? GetConfig<T>()
            where T : class => (DailyQuests as T) ?? (Vip as T) ?? (Tournament as T);

        public int GetVersion() => 1;
    }

    /// <summary>Only the farthest unlocked level's human number is asked for.</summary>
    private sealed class FakeProgression : IMainProgression
    {
        /// <summary>
        /// Starts with an empty handler, so raising it without subscribers does not hit null.
        /// </summary>
        public event Action DeveloperCheated = static () => { };

        public int Farthest { get; set; } = 1;

        /// <summary>
        /// Members that throw make a doodad fail at once if it starts to read progress in any way
        /// other than the one the tests control.
        /// </summary>
        public int MaxAvailableLevel => throw new NotSupportedException();

        public int MaxAvailableLevelHumanNumber => throw new NotSupportedException();

        public int GetFarthestUnlockedLevelHumanNumber() => Farthest;

        public LevelProxy GetFarthestCompletedLevelProxy() => throw new NotSupportedException();

        public int GetFarthestCompletedLevelIndex() => throw new NotSupportedException();

        public int GetFarthestUnlockedLevelIndex() => throw new NotSupportedException();

        public int GetFarthestCompletedLevelHumanNumber() => throw new NotSupportedException();

        public LevelProxy GetFarthestUnlockedLevelProxy() => throw new NotSupportedException();

        public MainLevelDatabase GetDatabase() => throw new NotSupportedException();

        public void Developer_CompleteLevels(int upToLevelId, int wantedStars, bool notifyProvider) => DeveloperCheated();

        public int GetNumberOfStarsInLevel(int levelIndex) => throw new NotSupportedException();

        public int GetHardStars(LevelProxy proxy) => throw new NotSupportedException();

        public void SaveLevelAccomplishments(LevelProxy levelToPlay, int score) => throw new NotSupportedException();

        public void Save() => throw new NotSupportedException();

        public MainProgressionManager.PersistedLevelContextData? GetLevelData(bool createIfNotExisting, LevelProxy levelProxy) => throw new NotSupportedException();
    }
}
