/*
 * Checks how a map view reacts to being loaded, shown and hidden: where the camera and player
 * avatar land, when the start-up sequence runs, and how clicks, scrolling and sizing behave. The
 * constructor wires a TestMap to a streamer fixture, an avatar controller and a fake data
 * retriever that share the same dot positions, with level 5 unlocked and level 4 completed. Tests
 * usually set the map's properties first and then call Show, which runs load, will-appear and
 * did-appear in that order. Results are read from the scroll root, the avatar and the counters and
 * lists kept by the fakes.
 */
using System.Collections;
using System.Numerics;
using Polliva.Engine;
using Polliva.Game.Play.Session;
using Polliva.Game.Tests.Map.Avatars;
using Polliva.Map;
using Polliva.Map.Avatars;
using Polliva.Map.Streaming;
using Polliva.Progression;
using Polliva.Progression.Levels;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Game.Tests.Map.Streaming;

/// <summary>
/// Tests here touch static state such as UICamera, PuzzleGame and FakeGame.Lives. xUnit does not
/// run classes of one collection in parallel, so they cannot disturb others in the same collection.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class MapViewBaseTests : IDisposable
{
    private readonly MapStreamerFixture fixture = new();
    private readonly MainLevelDatabase levels = new([.. Enumerable.Range(0, 10).Select(i => new MainLevelDatabase.Entry("l" + i, "Levels/L" + i, [1, 2, 3]))]);
    private readonly TestMap map;
    private readonly AvatarFixture.FakeRetriever retriever;

    public MapViewBaseTests()
    {
        for (var i = 0; i < 10; i++)
        {
            // Dot i sits at Y = 600 + 400 * i, so dot 0 is at 600 and dot 5 at 2600. Even the
            // lowest dot is past the 500 at which scrolling is clamped for this 1000-high view, so
            // the camera can centre exactly on any of them.
            fixture.Setup.dotPositions.Add(new Vector3(100f, 600f + (i * 400f), 0f));
        }

        var viewObject = new SceneObject("TestMap");
        viewObject.AddComponent<UIElement>().Size = new Vector2(640f, 1000f);
        map = viewObject.AddComponent<TestMap>();
        fixture.Streamer.Transform.SetParent(viewObject.Transform, false);
        map.mapStreamer = fixture.Streamer;
        map.Collection = fixture.Collection;
        // One level lies between completed (4) and unlocked (5), which the view treats as levels
        // left to play. Setting both to the same level turns allLevelsCompleted on.
        map.Unlocked = new LevelProxy(levels, 5);
        map.Completed = new LevelProxy(levels, 4);

        var avatars = new SceneObject("avatars");
        avatars.Transform.SetParent(viewObject.Transform, false);
        var controller = avatars.AddComponent<MapAvatarController>();
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Orthographic = true;
        // 500 is half of the 1000-unit view height set above.
        camera.OrthographicSize = 500f;
        controller.CameraForLayer = _ => camera;
        controller.playerAvatarPrefab = Template("player").AddComponent<MapAvatar>();
        controller.flashAtCurrentLevelPrefab = Template("flash").AddComponent<FlashAtCurrentLevel>();
        map.mapAvatarController = controller;
        // FarthestUnlocked repeats the 5 of map.Unlocked. A test that changes one must change the
        // other, or the avatar and the camera work from different levels.
        retriever = new AvatarFixture.FakeRetriever(fixture.Streamer.Transform) { FarthestUnlocked = 5, ShowOthers = false };
        for (var i = 0; i < 10; i++)
        {
            // The avatar's dots are copied from the streamer's, so avatar and camera expectations
            // refer to the same places on the map.
            retriever.Dots[i] = fixture.Setup.dotPositions[i];
        }

        map.Retriever = retriever;
    }

    /// <summary>
    /// xUnit builds a new instance for each test case and disposes it afterwards, so the static
    /// UICamera state has to be reset here to keep it from reaching the next case.
    /// </summary>
    public void Dispose()
    {
        UICamera.ResetState();
        fixture.Dispose();
    }

    private static SceneObject Template(string name)
    {
        var o = new SceneObject(name);
        // Deactivated before any component is added, so the template is still inactive when the
        // caller attaches the avatar or flash component to it.
        o.SetActive(false);
        o.AddComponent<UIElement>().Size = new Vector2(60f, 60f);
        return o;
    }

    /// <summary>A map whose levels, kind and start-up sequence the test sets, recording what the base asks.</summary>
    public class TestMap : MapViewBase
    {
        public IMapStreamerCollection? Collection { get; set; }

        public MapAvatarController.IDataRetriever? Retriever { get; set; }

        public LevelProxy Unlocked { get; set; } = LevelProxy.Invalid;

        public LevelProxy Completed { get; set; } = LevelProxy.Invalid;

        public bool BelongsHere { get; set; } = true;

        /// <summary>
        /// Number of frames the start-up sequence yields. Tests that inspect state during the
        /// sequence need a value above zero, because a finished sequence clears the hand-over
        /// fields.
        /// </summary>
        public int SequenceFrames { get; set; }

        public int SequencesStarted { get; private set; }

        public List<MapDotBase> Clicked { get; } = [];

        /// <summary>
        /// Holds the callbacks subscribed at this moment, not a history, since unsubscribing
        /// removes them again.
        /// </summary>
        public List<Action> Subscribed { get; } = [];

        public RecordingLevelDatabases LevelDatabases { get; } = new();

        public override LevelProxy FarthestUnlockedLevel => Unlocked;

        public override LevelProxy FarthestCompletedLevel => Completed;

        public override ILevelDatabaseCollection LevelDatabaseCollection => LevelDatabases;

        public override IMapStreamerCollection MapStreamerCollection => Collection!;

        public override void OnAndroidBackButton()
        {
        }

        public override void HandleScrollPanelClicked(MapDotBase dot) => Clicked.Add(dot);

        public override MapAvatarController.IDataRetriever GetMapAvatarDataRetriever() => Retriever!;

        public override IEnumerator StartupSequence()
        {
            // An iterator body runs on its first step, not when the method is called, so this
            // counts sequences that really began executing.
            SequencesStarted++;
            for (var i = 0; i < SequenceFrames; i++)
            {
                yield return null;
            }
        }

        public override bool LastPlayedLevelBelongsToCurrentMap() => BelongsHere;

        public override UIViewManager.UIViewState? ShowMapButtonView() => null;

        public override void SubscribeToFriendsAndSettingsSynced(Action callback) => Subscribed.Add(callback);

        /// <summary>
        /// List.Remove matches by delegate equality. The list becomes empty only if the view passes
        /// a callback equal to the one it subscribed; a freshly created lambda would stay behind
        /// and fail the click test.
        /// </summary>
        public override void UnsubscribeToFriendsAndSettingsSynced(Action callback) => Subscribed.Remove(callback);

        public override UIViewManager.UIViewState? ShowNoMoreLivesView() => NoMoreLives;

        public UIViewManager.UIViewState? NoMoreLives { get; set; }

        public int CrossPromotions { get; private set; }

        public override IEnumerator ShowCrossPromotionView()
        {
            // Counted when the iterator is stepped, so merely calling the method without running
            // its result does not count as a promotion.
            CrossPromotions++;
            yield break;
        }
    }

    /// <summary>A view state that closes after a few frames.</summary>
    private sealed class ClosingLater(int frames) : UIViewManager.UIViewState
    {
        public IUIView View => throw new NotSupportedException();

        public object? ClosingResult => 0;

        public bool Closed { get; private set; }

        public IEnumerator WaitForClose()
        {
            // Yields the given number of times and sets Closed on the step after the last yield. A
            // caller that stops waiting early therefore leaves Closed false.
            for (var i = 0; i < frames; i++)
            {
                yield return null;
            }

            Closed = true;
        }
    }

    private sealed class FakeGame : Polliva.Game.Play.PuzzleGame.IPuzzleGame
    {
        /// <summary>
        /// Static because PuzzleGame.Initialize receives FakeGame as a type argument, leaving the
        /// test no instance to configure. Player reads it on every access, so a change takes effect
        /// at once.
        /// </summary>
        public static int Lives { get; set; }

        public Polliva.Game.Play.IPlayerState PlayerState => new Player();

        public IDialogViewProvider DialogViews => throw new NotSupportedException();

        public Polliva.Game.Play.PuzzleGame.IUserSettings UserSettings => throw new NotSupportedException();

        private sealed class Player : Polliva.Game.Play.IPlayerState
        {
            public int FarthestUnlockedLevelIndex => 0;

            public int FarthestUnlockedLevelHumanNumber => 1;

            public bool IsPayingUser => false;

            public bool IsVIP => false;

            public int Lives => FakeGame.Lives;
        }
    }

    [Theory]
    // a view to show, lives after it closed, cross promotion shown
    [InlineData(false, 0, false)]
    [InlineData(true, 0, true)]
    [InlineData(true, 1, false)]
    public void Out_of_lives_the_view_shows_and_a_player_still_without_lives_is_offered_the_cross_promotion(bool view, int lives, bool promotion)
    {
        Polliva.Game.Play.PuzzleGame.Initialize<FakeGame>();
        try
        {
            FakeGame.Lives = lives;
            var state = view ? new ClosingLater(3) : null;
            map.NoMoreLives = state;
            // The manual bucket leaves stepping to the loop below, which lets the test count
            // frames exactly.
            var fiber = new global::Fibers.Fiber(global::Fibers.FiberBucket.Manual);
            fiber.Start(map.HandleOutOfLives());
            var steps = 0;
            // The step that finishes the fiber returns false and is not counted. Three yields from
            // ClosingLater give 3 steps, and with no view to wait for the count is 0.
            while (fiber.Step())
            {
                steps++;
            }

            Assert.Equal(view ? 3 : 0, steps);
            Assert.Equal(view, state?.Closed ?? false);
            Assert.Equal(promotion ? 1 : 0, map.CrossPromotions);
        }
        finally
        {
            // Runs even when an assertion throws, so FakeGame does not remain registered for later
            // tests.
            Polliva.Game.Play.PuzzleGame.Reset();
        }
    }

    public sealed class RecordingLevelDatabases : ILevelDatabaseCollection
    {
        public int Updates { get; private set; }

        public void RegisterLevelDatabaseListener(string mapIdentifier)
        {
        }

        public void UpdateLevelDatabasesIfAvailable() => Updates++;

        public T? GetLevelDatabase<T>(MapIdentifier mapIdentifier)
            where T : LevelDatabase => null;
    }

    /// <summary>
    /// With no arguments, params passes an empty array rather than null, which is the case of a map
    /// opened without a hand-over.
    /// </summary>
    private void Show(params object?[] parameters)
    {
        map.ViewLoad(parameters);
        map.ViewWillAppear();
        map.ViewDidAppear();
    }

    /// <summary>
    /// The scroll root moves opposite to the camera, hence the sign change: a root at Y -2600 means
    /// the camera looks at 2600, which is dot 5.
    /// </summary>
    private float CameraY => -fixture.Panel.ScrollRoot!.Transform.LocalPosition.Y;

    private Vector3 AvatarAt(int dot)
    {
        // Asks the controller for the expected place instead of using the raw dot position, so the
        // result can be compared with the avatar's local position. It also fails the test if the
        // controller has no position for that dot.
        Assert.True(map.mapAvatarController!.TryGetAvatarPositionFromDotIndex(dot, true, out _, out var position));
        return position;
    }

    [Fact]
    public void Without_parameters_the_map_focuses_the_farthest_unlocked_level_and_places_the_avatar_there()
    {
        Show();
        Assert.Equal(1, map.LevelDatabases.Updates);
        Assert.Equal(fixture.Setup.dotPositions[5].Y, CameraY);
        Assert.Equal(AvatarAt(5), map.mapAvatarController!.playerAvatar!.Transform.LocalPosition);
        Assert.False(map.mapAvatarController.positionLockedUntilAnimation);
        Assert.False(map.didProgress);
        Assert.Null(map.InitData);
    }

    [Fact]
    public void A_return_with_progress_holds_the_avatar_on_the_played_level_and_the_camera_on_the_new_one()
    {
        // Keeps the sequence running while the assertions read the state. The avatar is expected
        // on dot 4, one before the unlocked level, while the camera is already on dot 5.
        map.SequenceFrames = 5;
        Show(new MapViewBase.MapViewInitData(new LevelProxy(levels, 5), new LevelProxy(levels, 5), "Normal", true));
        Assert.Equal(fixture.Setup.dotPositions[5].Y, CameraY);
        Assert.Equal(AvatarAt(4), map.mapAvatarController!.playerAvatar!.Transform.LocalPosition);
        Assert.True(map.mapAvatarController.positionLockedUntilAnimation);

        // A further update must not pull the held avatar forward to dot 5.
        map.UpdateAll();
        Assert.Equal(AvatarAt(4), map.mapAvatarController.playerAvatar.Transform.LocalPosition);
    }

    [Theory]
    // progressed, belongs here, all completed, locked
    [InlineData(true, true, false, true)]
    [InlineData(true, true, true, false)]
    [InlineData(true, false, false, false)]
    [InlineData(false, true, false, false)]
    public void The_avatar_is_held_back_only_after_progress_on_this_map_with_levels_left(bool progressed, bool belongs, bool allCompleted, bool locked)
    {
        map.BelongsHere = belongs;
        map.SequenceFrames = 5;
        if (allCompleted)
        {
            // Completed and unlocked are now both level 5, so no level is left and the avatar goes
            // straight to dot 5 despite the progress.
            map.Completed = map.Unlocked;
        }

        Show(new MapViewBase.MapViewInitData(LevelProxy.Invalid, new LevelProxy(levels, 5), "Normal", progressed));
        Assert.Equal(allCompleted, map.allLevelsCompleted);
        Assert.Equal(locked, map.mapAvatarController!.positionLockedUntilAnimation);
        Assert.Equal(AvatarAt(locked ? 4 : 5), map.mapAvatarController.playerAvatar!.Transform.LocalPosition);
    }

    [Theory]
    // level to show, level to focus, belongs here, focused dot
    [InlineData(7, 3, true, 7)]
    [InlineData(7, 3, false, 3)]
    [InlineData(-1, 3, true, 3)]
    [InlineData(-1, -1, true, 5)]
    public void The_camera_goes_to_the_level_shown_at_start_up_then_the_one_to_focus_then_the_farthest(int show, int focus, bool belongs, int focused)
    {
        map.BelongsHere = belongs;
        map.SequenceFrames = 5;
        // A negative index stands for no level. In the last case both are invalid and the camera
        // falls back to the unlocked level 5; in the second, level 7 is ignored because the last
        // played level is not on this map, so level 3 wins.
        LevelProxy At(int i) => i < 0 ? LevelProxy.Invalid : new LevelProxy(levels, i);
        Show(new MapViewBase.MapViewInitData(At(show), At(focus), "Normal", false));
        Assert.Equal(fixture.Setup.dotPositions[focused].Y, CameraY);
    }

    [Fact]
    public void Appearing_again_while_the_start_up_sequence_runs_starts_no_second_one()
    {
        map.SequenceFrames = 10;
        Show();
        fixture.Frames(2);
        // Two of ten frames have passed, so the first sequence is still active when the view
        // appears again. The 20 frames that follow are enough for it to finish.
        map.ViewWillAppear();
        map.ViewDidAppear();
        fixture.Frames(20);
        Assert.Equal(1, map.SequencesStarted);
        Assert.True(map.startupSequenceWasShown);

        map.ViewWillAppear();
        map.ViewDidAppear();
        // Read without advancing a frame, so the new sequence has to begin within ViewDidAppear
        // itself.
        Assert.Equal(2, map.SequencesStarted);
    }

    [Fact]
    public void A_finished_sequence_forgets_the_hand_over_and_a_terminated_one_keeps_it()
    {
        map.SequenceFrames = 3;
        var data = new MapViewBase.MapViewInitData(new LevelProxy(levels, 5), new LevelProxy(levels, 5), "Normal", true);
        Show(data);
        map.ViewWillDisappear();
        // Five frames would have completed the three-frame sequence. That it still counts as not
        // shown proves that disappearing stopped it.
        fixture.Frames(5);
        Assert.False(map.startupSequenceWasShown);
        Assert.Same(data, map.InitData);
        Assert.True(map.didProgress);

        // Appears again without a new ViewLoad, so this run depends on the hand-over kept from the
        // terminated one. Once it completes, the hand-over and the fields filled from it are
        // cleared.
        map.ViewWillAppear();
        map.ViewDidAppear();
        fixture.Frames(5);
        Assert.True(map.startupSequenceWasShown);
        Assert.Null(map.InitData);
        Assert.Equal((false, null, false, false), (map.didProgress, map.lastLevelPlayedType, map.LevelToShowAtStartup.IsValid, map.LevelToFocus.IsValid));
    }

    [Fact]
    public void A_first_parameter_that_is_no_hand_over_leaves_the_fields_as_they_were()
    {
        map.SequenceFrames = 50;
        Show(new MapViewBase.MapViewInitData(LevelProxy.Invalid, new LevelProxy(levels, 2), "Normal", true));
        // Stops the long sequence before it can finish and clear the fields, so any change seen
        // afterwards would come from the second ViewLoad.
        map.ViewWillDisappear();
        map.ViewLoad(["something else"]);
        Assert.True(map.didProgress);
        Assert.Equal(2, map.LevelToFocus.Index);
    }

    [Theory]
    [InlineData(-100f, -500f)]
    [InlineData(-499f, -500f)]
    [InlineData(-500f, -500f)]
    [InlineData(-501f, -501f)]
    [InlineData(-4000f, -4000f)]
    public void A_scroll_above_minus_half_the_panel_height_is_held_there(float requested, float applied)
    {
        Show();
        // The limit is half the 1000-high panel, negated: -499 becomes -500, while -501 passes
        // unchanged. X is left alone.
        Assert.Equal(new Vector2(12f, applied), map.ClampScroll(new Vector2(12f, requested)));
        // The panel must use the same clamp once the view is shown, which is why Show runs first.
        Assert.Equal(new Vector2(12f, applied), fixture.Panel.CustomScrollChecker!(new Vector2(12f, requested)));
    }

    [Theory]
    [InlineData(1080f, 1920f, 640f, 1137.7778f)]
    [InlineData(1920f, 1080f, 960f, 540f)]
    [InlineData(1000f, 1000f, 640f, 640f)]
    [InlineData(1001f, 1000f, 960f, 959.04095f)]
    public void The_view_is_960_wide_on_landscape_and_640_on_portrait_screens(float w, float h, float vw, float vh)
    {
        // Height follows the screen's aspect ratio: 640 * 1920 / 1080 = 1137.78, and 960 * 1080 /
        // 1920 = 540. A square screen counts as portrait, while 1001 by 1000 is already landscape
        // and gives 960 * 1000 / 1001 = 959.04.
        var size = map.CalculateViewSizeForScreen(new Vector2(w, h));
        Assert.Equal(vw, size.X, 3);
        Assert.Equal(vh, size.Y, 2);
    }

    [Fact]
    public void A_screen_of_no_height_before_any_other_gives_the_design_size() =>
        Assert.Equal(new Vector2(640f, 1000f), map.CalculateViewSizeForScreen(new Vector2(1920f, 0f)));

    [Fact]
    public void A_screen_of_no_height_keeps_the_last_size()
    {
        // Establishes 960 by 540 as the remembered size. Float division by zero yields infinity or
        // NaN instead of throwing, so a zero-height screen must return this size rather than a
        // computed one.
        var last = map.CalculateViewSizeForScreen(new Vector2(1920f, 1080f));
        Assert.Equal(last, map.CalculateViewSizeForScreen(new Vector2(1920f, 0f)));
        Assert.Equal(last, map.CalculateViewSizeForScreen(new Vector2(0f, 0f)));
        Assert.True(float.IsFinite(map.CalculateViewSizeForScreen(new Vector2(5f, 0f)).Y));
    }

    [Fact]
    public void Dot_clicks_reach_the_map_while_it_is_shown()
    {
        fixture.AddLocalTemplate("Dot", dot: true);
        var element = fixture.AddElement("Dot", 400f, 800f);
        Show();
        // Showing the map put the camera on dot 5 at 2600, so the test scrolls to the element and
        // runs a frame to have it spawned before reading its object.
        fixture.ScrollTo(600f);
        fixture.Frames(1);
        var dot = fixture.Streamer.SpawnedObjects[element].SpawnedObject!;
        // The click is sent to the streamer, not the map, so it arrives only while the view is
        // attached to the streamer. The second click, after disappearing, must leave the count at
        // one.
        fixture.Streamer.HandleScrollPanelClicked(dot);
        Assert.Single(map.Clicked);

        map.ViewWillDisappear();
        fixture.Streamer.HandleScrollPanelClicked(dot);
        Assert.Single(map.Clicked);
        Assert.Empty(map.Subscribed);
    }

    [Fact]
    public void Appearing_refreshes_the_dots_and_having_appeared_initialises_them()
    {
        fixture.AddLocalTemplate("Dot", dot: true);
        var element = fixture.AddElement("Dot", 400f, 800f);
        // The stages are called separately instead of through Show, because the dot must be
        // spawned before the view appears and its calls are checked between stages.
        map.ViewLoad([]);
        fixture.ScrollTo(600f);
        fixture.Frames(1);
        var dot = fixture.Streamer.SpawnedObjects[element].SpawnedObject!.GetComponent<TestDot>()!;
        map.ViewWillAppear();
        Assert.Equal(["UpdateUI"], dot.Calls);
        map.ViewDidAppear();
        Assert.Equal(["UpdateUI", "Initialize"], dot.Calls);
        var synced = Assert.Single(map.Subscribed);
        // Invokes the captured callback as a finished sync would: the dots refresh again but are
        // not initialised a second time.
        synced();
        Assert.Equal(["UpdateUI", "Initialize", "UpdateUI"], dot.Calls);
    }
}
