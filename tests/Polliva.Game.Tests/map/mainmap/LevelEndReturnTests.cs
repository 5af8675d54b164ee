using CorvaneModules.Foundation;
using Polliva.Game.Board;
using Polliva.Game.Play;
using Polliva.Game.Play.View;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Map;
using Polliva.Map.Dots;
using Polliva.Map.Streaming;
using Polliva.Progression.LevelViews;
using Polliva.Game.Tests.Startup;
using Polliva.UI.Sprites;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Game.Tests.Map.MainMap;

/// <summary>
/// Won levels played on to the main map through the real boot: the map that returns keeps what it built, shows the
/// new progress on its dots, holds each element once, takes input, and ends its release of the last level.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class LevelEndReturnTests
{
    [Fact]
    public void AWonLevelReturnsToTheSameMapContentWithTheNewProgressShown()
    {
        using var game = new BootedGame(storedMainOnly: true);
        KeptSegmentImages.OfThisGame.Clear();
        game.Title!.Skip();
        game.Title.StartGame();
        WaitForBoard(game);
        WinAndPlayOn(game);
        var map = game.Shown<MapView>()!;
        var streamer = map.mapStreamer!;
        var segments = streamer.Segments.ToList();
        var contentRoot = streamer.SpawnedContentRoot;
        var segmentsShownFirst = streamer.Segments.Where(s => s.ElementIsVisible).ToList();
        Assert.False(LevelDotAt(map, 2)!.IsUnlocked);

        // Level 2 from its start view, won, and played on: the same map comes back.
        game.FramesUntil("the shown segments' big images", () => segmentsShownFirst.All(s => s.BigTexture is not null));
        game.Shown<LevelStartView>()!.StartClicked();
        var board = WaitForBoard(game).board!;

        // While the level plays the hidden map holds no texture, only the pixels of its last big images, within their budget.
        Assert.All(segments, s => Assert.Null(s.BigTexture));
        Assert.Equal(Math.Min(segmentsShownFirst.Count, 2), KeptSegmentImages.OfThisGame.Count);
        Assert.InRange(KeptSegmentImages.OfThisGame.KeptBytes, 1, KeptSegmentImages.OfThisGame.Budget);
        var cellsLeft = board.boardCells.Select(c => c.SceneObject).ToList();
        var piecesLeft = board.boardCells.Where(c => c.piece is not null).Select(c => c.piece!.SceneObject).ToList();
        WinAndPlayOn(game);

        // The level's cells went for good and its pieces wait, back in their pool, for the next board; none of it
        // shown on the way.
        Assert.All(cellsLeft, o => Assert.True(o.IsDestroyed));
        var pieces = Polliva.Sdks.Pooling.ObjectPoolRegistry.Get(Polliva.Game.Board.GameBoardPieceSpawner.PoolName);
        Assert.All(piecesLeft, o => Assert.True(pieces.Owns(o) && !pieces.IsSpawned(o) && !o.ActiveInHierarchy, o.Name + " is back in the pool, hidden"));
        Assert.Null(pieces.Holder.Parent);

        Assert.Same(map, game.Shown<MapView>());
        Assert.Equal(segments, streamer.Segments);
        Assert.All(segments, s => Assert.False(s.SceneObject.IsDestroyed));
        Assert.Same(contentRoot, streamer.SpawnedContentRoot);
        Assert.True(streamer.KeptLastBuild, "the map was built from what it was built from before");

        // The new progress on the kept dots: level 2 completed with its stars, level 3 open.
        var two = LevelDotAt(map, 1)!;
        Assert.True(two.IsCompleted);
        Assert.Equal(two.completedSpriteName, two.enabledRoot!.GetComponent<UISprite>()!.SpriteName);
        Assert.Equal(3, two.stars.Count(s => s!.SceneObject.ActiveSelf));
        var three = LevelDotAt(map, 2)!;
        Assert.True(three.IsUnlocked);
        Assert.False(three.lockedHive!.ActiveSelf, "level 3's dot shows it open");
        Assert.Equal(2, game.Shown<LevelStartView>()!.data!.levelIndex);

        // Each element stands once, each copy under the content root is one the streamer knows.
        var shownDots = ShownLevelDots(map);
        Assert.Equal(shownDots.Count, shownDots.Select(d => d.Level.Index).Distinct().Count());
        var copies = streamer.SpawnedObjects.Values.Select(s => s.SpawnedObject).ToHashSet();
        foreach (var dot in shownDots)
        {
            Assert.Contains(dot.SceneObject, copies);
        }

        // The map takes input once its start view is closed, and its release of the last level has run to its end.
        game.Shown<LevelStartView>()!.Close(0);
        game.FramesUntil("the idle map", () => game.Shown<MapView>() is { IsStartupSequenceRunning: false, IsReleasingLastLevel: false } && GameFlow.gameFlow is null
            && !game.Views.IsFading && !game.Views.AnyViewsAnimating && !UICamera.InputDisabled && game.Shown<LevelStartView>() is null);

        // The background under the panel shows, each shown segment with its big image.
        var shownBefore = segmentsShownFirst;
        Assert.NotEmpty(shownBefore);
        game.FramesUntil("the shown segments' big images", () => streamer.Segments.Where(s => s.ElementIsVisible).All(s => s.BigTexture is not null));
        Assert.Equal(shownBefore, streamer.Segments.Where(s => s.ElementIsVisible).ToList());
        Assert.All(shownBefore, s => Assert.False(s.BigTexture!.IsDestroyed));
        Assert.InRange(KeptSegmentImages.OfThisGame.KeptBytes, 0, KeptSegmentImages.OfThisGame.Budget);
        Assert.Empty(game.Unhandled);
    }

    // The first level ends on the map built under its fade: nothing of it is made while the level plays or its
    // result shows; from the player's Next on, the map and the layers it opens are made and built hidden, a part a
    // frame while the fade darkens, and the switch keeps that build as a returning map's load does. A fade too short
    // for the build (slow frames make a fade of fewer frames) ends on the map's load finishing it at once.
    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.1f)]
    public void TheFirstLevelEndsOnTheMapBuiltUnderItsFade(float fadeSeconds)
    {
        var fade = UIViewManager.defaultFadeDuration;
        UIViewManager.defaultFadeDuration = fadeSeconds;
        try
        {
            using var game = new BootedGame(storedMainOnly: true);
            var views = game.Views;
            game.Title!.Skip();
            game.Title.StartGame();
            WaitForBoard(game);
            game.Frames(60);
            Assert.False(views.HasViewInStaticPool(typeof(MapView)), "the map is not made while the level plays");
            WinToResultView(game);
            game.Frames(10);
            Assert.False(views.HasViewInStaticPool(typeof(MapView)), "the map is not made while the result shows");

            game.Shown<LevelResultView>()!.NextButtonClicked();
            Assert.False(views.HasViewInStaticPool(typeof(MapView)), "the map's view is made under the fade, not at the press");
            MapView? Hidden() => views.GetPool(typeof(MapView))?.NextAvailable as MapView;
            bool BuiltAhead() => Hidden() is { mapStreamer: { IsBuildingAhead: false, Segments.Count: > 0 } }
                && views.HasViewInStaticPool(typeof(Polliva.Map.Screen.Buttons.MapViewButtons))
                && views.HasViewInStaticPool(typeof(Polliva.Progression.Inventory.Overlay.CurrencyOverlay));
            MapView? hidden = null;
            List<MapSegment>? segments = null;
            if (fadeSeconds >= 0.3f)
            {
                game.FramesUntil("the map and its layers built", () =>
                {
                    if (views.HasViewInStaticPool(typeof(MapView)))
                    {
                        Assert.True(views.IsFading && views.FindView<LevelResultView>() is null, "a part was built where the fade does not hide it");
                        Assert.Null(game.Shown<MapView>());
                    }

                    return BuiltAhead();
                });
                hidden = Hidden()!;
                Assert.False(hidden.SceneObject.ActiveSelf, "the map is built hidden");
                Assert.True(views.FrontFill < 1f, "the build ended before the black");
                segments = hidden.mapStreamer!.Segments.ToList();
            }
            else
            {
                game.FramesUntil("the map's build under way", () => Hidden() is { mapStreamer.IsBuildingAhead: true });
                hidden = Hidden()!;
            }

            var contentRoot = segments is null ? null : hidden.mapStreamer!.SpawnedContentRoot;
            PlayOnFromResultView(game);

            var map = game.Shown<MapView>()!;
            var streamer = map.mapStreamer!;
            Assert.Same(hidden, map);
            Assert.False(streamer.IsBuildingAhead);
            Assert.True(streamer.KeptLastBuild, "the map's load kept what was built ahead, finished or not");
            if (segments is not null)
            {
                Assert.Equal(segments, streamer.Segments);
                Assert.Same(contentRoot, streamer.SpawnedContentRoot);
            }

            Assert.NotEmpty(streamer.Segments);
            var shownDots = ShownLevelDots(map);
            Assert.NotEmpty(shownDots);
            Assert.Equal(shownDots.Count, shownDots.Select(d => d.Level.Index).Distinct().Count());
            Assert.True(LevelDotAt(map, 1)!.IsUnlocked, "level 2's dot shows it open");
            Assert.NotNull(game.Shown<Polliva.Map.Screen.Buttons.MapViewButtons>());
            Assert.Empty(game.Unhandled);
        }
        finally
        {
            UIViewManager.defaultFadeDuration = fade;
        }
    }

    // The map's first start gives its side-button areas their buttons, copies of templates of which two carry art of
    // their own (the piggy's skeleton and its atlas, the hot streak's atlas): megabytes in the frame after the switch
    // when built there. The boot makes them while the title shows, so that start only copies them.
    [Fact]
    public void TheMapsFirstStartCopiesSideButtonsMadeBeforeTheFirstLevel()
    {
        using var game = new BootedGame(storedMainOnly: true);
        string[] made = [Polliva.Rewards.PiggyBank.PiggyBankSideButtons.TemplatePath, Code.HotStreak.HotStreakViewTemplates.PathOf(typeof(Code.HotStreak.PVHotStreakMapButton))];
        game.Title!.Skip();
        game.Title.StartGame();
        WaitForBoard(game);

        Assert.All(made, path => Assert.True(Polliva.Engine.Resources.IsTemplateBuilt(path), path + " is built by the map's first start"));
        var skeletons = Polliva.Engine.Resources.LoadTemplate(made[0]).GetComponentsInChildren<Polliva.Sdks.Skeletal.SkeletonAnimation>(includeInactive: true);
        Assert.NotEmpty(skeletons);
        Assert.All(skeletons, s => Assert.True(s.skeletonDataAsset!.IsLoaded, s.SceneObject.Name + "'s skeleton is read at the map's first start"));

        WinAndPlayOn(game);
        var piggy = game.Views.FindView<Polliva.Map.Screen.Buttons.MapViewButtons>()!.SceneObject.GetComponentsInChildren<Polliva.Rewards.PiggyBank.PiggyBankMapButton>(includeInactive: true);
        Assert.Single(piggy);
        Assert.Same(skeletons[0].skeletonDataAsset, piggy[0].SceneObject.GetComponentsInChildren<Polliva.Sdks.Skeletal.SkeletonAnimation>(includeInactive: true)[0].skeletonDataAsset);
        Assert.Empty(game.Unhandled);
    }

    // The first return builds the map's templates (its view's, the avatars', the spawned elements', the buttons
    // layer's, the next start view's) and reads the skeletons they draw, and the first win reads the bonus bees':
    // megabytes in the level end's frames. The first level makes them under the black it is set up behind, where the
    // boot's collection at the black's end leaves them old; the map's view itself is still made under the level end's
    // fade, and the level end only copies them.
    [Fact]
    public void TheFirstLevelMakesUnderItsBlackTheTemplatesItsEndBuildsAndTheSkeletonsTheyDraw()
    {
        using var game = new BootedGame(storedMainOnly: true);
        MapViewBase.ForgetReleases();
        var views = game.Views;
        string[] templates =
        [
            .. MapBuildAhead.FirstShowingTemplates.OfType<string>(), MapViewTemplates.MapPath,
            .. Aftermath.BonusKinds.Select(kind => BoardTemplates.PiecePrefix + kind),
        ];
        game.Title!.Skip();
        game.Title.StartGame();
        WaitForBoard(game);

        Assert.All(templates, path => Assert.True(Polliva.Engine.Resources.IsTemplateBuilt(path), path + " is built once the board takes input"));
        Assert.All(templates, path => Assert.Equal(GC.MaxGeneration, GC.GetGeneration(Polliva.Engine.Resources.LoadTemplate(path))));
        var skeletons = templates.SelectMany(path => Polliva.Engine.Resources.LoadTemplate(path).GetComponentsInChildren<Polliva.Sdks.Skeletal.SkeletonAnimation>(includeInactive: true)).ToList();
        Assert.Contains(skeletons, s => s.SceneObject.Name == "Character");
        Assert.All(skeletons, s => Assert.True(s.skeletonDataAsset is not { IsLoaded: false }, s.skeletonDataAsset + " is read once the board takes input"));
        Assert.False(views.HasViewInStaticPool(typeof(MapView)), "the map's view is made under the level end's fade");

        WinAndPlayOn(game);
        Assert.NotNull(game.Shown<MapView>());
        Assert.Empty(game.Unhandled);
    }

    // What the level end makes under its fade: a map's view of which no pool stands, nothing for another view or a
    // map already made.
    [Fact]
    public void OnlyAMapOfWhichNothingWasMadeIsMadeUnderTheFade()
    {
        using var game = new BootedGame(storedMainOnly: true);
        var views = game.Views;
        Assert.Equal(typeof(MapBuildAhead).GetMethod(nameof(MapBuildAhead.UnderTheFade)), CorvaneModules.Foundation.ManagerRepository.Get<LevelFlowMaps>().MakeUnderFade!.Method);
        Assert.Null(MapBuildAhead.UnderTheFade(views, typeof(LevelStartView)));
        Assert.NotNull(MapBuildAhead.UnderTheFade(views, typeof(MapView)));
        Assert.True(views.CanSupplyView(typeof(MapView)));
        Assert.Null(MapBuildAhead.UnderTheFade(views, typeof(MapView)));
    }

    // What died during a won level is gone once the returned map has ended its release, with no collection of the
    // test's own after the win; also when the runtime collected during the level and it had lived into the next
    // generation, or into the old one.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void TheMapsReturnCollectsWhatDiedDuringTheLevel(int generationReachedDuringTheLevel)
    {
        using var game = new BootedGame(storedMainOnly: true);
        game.Title!.Skip();
        game.Title.StartGame();
        WaitForBoard(game);
        WinAndPlayOn(game);
        game.Shown<LevelStartView>()!.StartClicked();
        WaitForBoard(game);
        var leftByTheLevel = Unreferenced(generationReachedDuringTheLevel);

        WinAndPlayOn(game);
        game.FramesUntil("the map's release", () => game.Shown<MapView>() is { IsReleasingLastLevel: false });

        Assert.False(leftByTheLevel.IsAlive, "what died during the level is still in the heap");
        Assert.Empty(game.Unhandled);
    }

    // The first return after the boot, through the real game: what died during the first level is gone once the
    // map has ended its release, wherever it had got to, and what the boot and the level made and keep (the map
    // itself among it) has gone old, so no later return copies it again; no collection of the test's own after the win.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void TheFirstReturnCollectsWhatDiedDuringTheFirstLevelAndLeavesWhatItKeepsOld(int generationReachedDuringTheLevel)
    {
        using var game = new BootedGame(storedMainOnly: true);
        MapViewBase.ForgetReleases();
        game.Title!.Skip();
        game.Title.StartGame();
        WaitForBoard(game);
        var leftByTheLevel = Unreferenced(generationReachedDuringTheLevel);

        WinAndPlayOn(game);
        game.FramesUntil("the map's release", () => game.Shown<MapView>() is { IsReleasingLastLevel: false });

        Assert.False(leftByTheLevel.IsAlive, "what died during the first level is still in the heap");
        var map = game.Shown<MapView>()!;
        Assert.Equal(GC.MaxGeneration, GC.GetGeneration(map));
        Assert.Equal(GC.MaxGeneration, GC.GetGeneration(map.mapStreamer!));
        Assert.Empty(game.Unhandled);
    }

    // The first return's full collection has a frame of its own: the frame after the switch runs the first start of
    // everything the switch made and the streamer's first pass (megabytes), so the collection waits one frame more,
    // while the fade back has only begun to lift; the young collection that ages what it keeps takes the next one.
    [Fact]
    public void TheFirstReturnsCollectionComesInAFrameOfItsOwnBehindTheFade()
    {
        using var game = new BootedGame(storedMainOnly: true);
        MapViewBase.ForgetReleases();
        game.Title!.Skip();
        game.Title.StartGame();
        WaitForBoard(game);
        WinToResultView(game);
        game.Shown<LevelResultView>()!.NextButtonClicked();
        var collecting = new List<(long Bytes, float Fill, int Middle)>();
        var lastFill = 1f;
        for (var frame = 0; frame < 3000 && game.Shown<MapView>() is not { IsReleasingLastLevel: false }; frame++)
        {
            var (full, middle) = (GC.CollectionCount(GC.MaxGeneration), GC.CollectionCount(1));
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Frame();
            lastFill = game.Views.FrontFill;
            if (GC.CollectionCount(GC.MaxGeneration) != full)
            {
                collecting.Add((GC.GetAllocatedBytesForCurrentThread() - before, game.Views.FrontFill, GC.CollectionCount(1) - middle));
            }
        }

        var (bytes, fill, middleCollections) = Assert.Single(collecting);
        Assert.InRange(bytes, 0, 1_000_000);
        Assert.InRange(fill, 0.8f, 1f);

        // What the first return keeps goes old in a collection of the next frame, not in the full one's, and still
        // behind the fade.
        Assert.Equal(1, middleCollections);
        Assert.InRange(lastFill, 0.8f, 1f);
        Assert.Empty(game.Unhandled);
    }

    // The boot's heap is collected at the black of the title's switch, so the first level end does not copy it in a
    // frame the player sees: a full collection runs in a frame that ends with the screen black, and what the boot
    // made and keeps is old by the time the level plays; so is what the first level's screen made under that black
    // (its view and board), which the level's first young collection would otherwise copy in a frame of the level.
    [Fact]
    public void TheBootsHeapIsCollectedUnderTheTitlesBlack()
    {
        using var game = new BootedGame(storedMainOnly: true);
        MapViewBase.ForgetReleases();
        var kept = game.Views;
        var full = GC.CollectionCount(GC.MaxGeneration);
        var blackAtFull = new List<float>();
        game.Title!.Skip();
        game.Title.StartGame();
        game.FramesUntil("the board", () =>
        {
            if (GC.CollectionCount(GC.MaxGeneration) != full)
            {
                blackAtFull.Add(game.Views.FrontFill);
                full = GC.CollectionCount(GC.MaxGeneration);
            }

            return game.Shown<GameView>() is { board.BoardIsBuilt: true };
        });
        var level = WaitForBoard(game);

        Assert.NotEmpty(blackAtFull);
        Assert.All(blackAtFull, fill => Assert.Equal(1f, fill));
        Assert.Equal(GC.MaxGeneration, GC.GetGeneration(kept));
        Assert.Equal(GC.MaxGeneration, GC.GetGeneration(level));
        Assert.Equal(GC.MaxGeneration, GC.GetGeneration(level.board!));
        Assert.Empty(game.Unhandled);
    }

    // Which generations a return collects, from the runtime's counts of collections now and at the last release:
    // what the level left may sit in a generation the runtime collected into since, so that one is collected too.
    [Theory]
    [InlineData(10, 4, 10, 4, 0)] // nothing collected since: all of the level is in the youngest generation
    [InlineData(11, 4, 10, 4, 1)] // the youngest collected once: part of the level sits in the middle generation
    [InlineData(13, 5, 10, 4, 2)] // the middle one collected too: part of it may have grown old
    [InlineData(10, 4, -1, -1, 2)] // the first return: what the boot and the first level left may be anywhere
    public void AReturnCollectsEveryGenerationTheLevelsGarbageMayHaveReached(int gen0Now, int gen1Now, int gen0AtLast, int gen1AtLast, int expected)
    {
        Assert.Equal(expected, MapViewBase.ReleaseGeneration(gen0Now, gen1Now, gen0AtLast, gen1AtLast));
    }

    // Out of line, so no local of the test's own frame holds it; promoted as the runtime's own collections would.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference Unreferenced(int generation)
    {
        var held = new object();
        // A collection may leave its survivors where they were (the runtime decides on promotion from what survives,
        // and under load one did not promote): the object's generation is collected until it has moved on.
        for (var collected = 0; GC.GetGeneration(held) < generation && collected < 10 * generation; collected++)
        {
            GC.Collect(GC.GetGeneration(held), GCCollectionMode.Forced, blocking: true);
        }

        Assert.Equal(generation, GC.GetGeneration(held));
        return new WeakReference(held);
    }

    private static GameView WaitForBoard(BootedGame game)
    {
        game.FramesUntil("the board taking input", () => game.Shown<GameView>() is { board.BoardIsBuilt: true } && !UICamera.InputDisabled && !game.Views.IsFading
            && game.Shown<ObjectiveSlideInView>() is null && game.Session.State == Polliva.Game.Play.Session.LevelSession.SessionState.Playing);
        return game.Shown<GameView>()!;
    }

    // Three stars' points and the level's end, as its goals report them; then Next, and on to the next start view,
    // closing what the map shows on the way as a player closes it.
    private static void WinAndPlayOn(BootedGame game)
    {
        WinToResultView(game);
        game.Shown<LevelResultView>()!.NextButtonClicked();
        PlayOnFromResultView(game);
    }

    private static void WinToResultView(BootedGame game)
    {
        game.Events.Emit(GameEventType.GotPoints, null, 1_000_000);
        game.Events.Emit(GameEventType.LevelComplete, null, 1);
        game.FramesUntil("the result view", () => game.Shown<LevelResultView>() is not null && !game.Views.IsFading);
    }

    private static void PlayOnFromResultView(BootedGame game)
    {
        game.FramesUntil("the next start view", () =>
        {
            if (game.Shown<Polliva.Rewards.Celebrations.CelebrationView>() is { OkPressed: false } celebration && !game.Views.AnyViewsAnimating && !game.Views.IsFading)
            {
                celebration.OkClicked();
            }

            // So is the interstitial the start-up sequence may show.
            if (game.Shown<Polliva.Ads.Simulated.EditorInterstitialView>() is { } ad && !game.Views.AnyViewsAnimating && !game.Views.IsFading)
            {
                ad.OnExitButtonClicked();
            }

            return game.Shown<LevelStartView>() is not null && game.Shown<MapView>() is { IsStartupSequenceRunning: false }
                && !game.Views.IsFading && !game.Views.AnyViewsAnimating && !UICamera.InputDisabled;
        });
    }

    private static List<LevelDot> ShownLevelDots(MapView map) =>
        map.SceneObject.GetComponentsInChildren<LevelDot>(false).Where(d => d.Level.IsValid).ToList();

    private static LevelDot? LevelDotAt(MapView map, int index) =>
        map.SceneObject.GetComponentsInChildren<LevelDot>(false).SingleOrDefault(d => d.Level.IsValid && d.Level.Index == index);
}
