/*
 * Plays the real game headless from the title to the map, and checks which popups come, how many
 * at a time, and what a tap reaches meanwhile. Each test resets the game flow, boots to the title
 * and waits for its buttons before going on. From there Frame steps the game and notes each change
 * of the view stack, while the level player repeats it until a condition holds. Those conditions
 * also act as the player, closing popups or making moves before they return false. The gap between
 * frames and changedAt tells how long the screen has been quiet.
 */
using CorvaneModules.Foundation;
using Polliva.Backend.Hosting;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.Game.Play.View;
using Polliva.Map;
using Polliva.Map.Screen;
using Polliva.Progression.LevelViews;
using Polliva.Tests.Shared;
using Polliva.UI.Views;

namespace Polliva.Desktop.Tests;

/// <summary>
/// A new player's first hour in the real boot, headless, against the stand-in with its seeds over loopback: the
/// title's Play, the first level won, the popups it brings.
/// </summary>
public sealed class FirstHourLoopbackTests : IAsyncLifetime
{
    private readonly LoopbackFixture loop = new();

    // Each change of the views shown, with its frame, for a failure's message.
    private readonly List<string> stacks = [];
    /// <summary>
    /// Set in InitializeAsync, which xUnit awaits before the test body runs.
    /// </summary>
    private LevelPlayer player = null!;
    private int frames;
    /// <summary>
    /// The frame at which the view stack last changed. At 60 frames a second, a gap of 300 is five
    /// seconds of game time without a view coming or going.
    /// </summary>
    private int changedAt;
    /// <summary>
    /// Starts empty, so the first stack that has any view in it is recorded as a change.
    /// </summary>
    private string last = string.Empty;

    private static UIViewManager Views => UIViewManager.Instance!;

    public async Task InitializeAsync()
    {
        // The stand-in as the desktop program starts it, with its seeded journeys: a won level brings a message.
        await loop.StartAsync(new BackendServerOptions { DataFolder = loop.Folder("stand-in"), SeedFile = BackendServerOptions.DefaultSeedFile });
        // The second argument is a function, so a failure's message lists the views up to that
        // moment and not those known at set-up.
        player = new LevelPlayer(Frame, () => string.Join("\n", stacks));
    }

    public async Task DisposeAsync()
    {
        // The flow is reset while the fixture still stands, so nothing of this game is left in it
        // for the next test.
        GameFlow.Reset();
        await loop.DisposeAsync();
    }

    /// <summary>
    /// The tests and the level player both step through here. A step made past it would leave the
    /// frame count and the time of the last change behind, and the waits for a quiet screen would
    /// be wrong.
    /// </summary>
    private void Frame()
    {
        frames++;
        loop.Host!.Step(1f / 60);
        var stack = string.Join(", ", Views.GetViewNameStack());
        if (stack != last)
        {
            stacks.Add(frames + ": " + stack);
            changedAt = frames;
            last = stack;
        }
    }

    [Fact]
    public void TheFirstTitleShowsItsLogoWhileThePlayButtonStandsStill()
    {
        GameFlow.Reset();
        loop.BootToTitle(loop.Folder("game"), loop.Server.BaseUrl);
        var intro = Views.FindView<IntroView>()!;
        // The resting place is worked out from the view's height, so the check holds for whatever
        // screen size the headless game has.
        var place = IntroView.ButtonsPlace(intro.GetElementSize().Y);
        var movedWhileTheLogoCame = false;
        player.FramesUntil("the title's buttons", () => intro.ButtonsShown);

        // A new player looks at the title for a moment before pressing Play: the logo is in by then.
        player.FramesUntil("the logo in", () =>
        {
            var logo = intro.title!;
            // Looked at in each frame the logo is active and kept in a flag, because buttons that
            // moved and came back would look right at the end.
            if (logo.ActiveSelf && intro.bottomButtonsPivot!.Transform.LocalPosition != place)
            {
                movedWhileTheLogoCame = true;
            }

            // The logo counts as in once its scale is exactly 1. The limit of 120 frames gives it
            // two seconds of game time.
            return logo.ActiveSelf && logo.Transform.LocalScale.X == 1f && intro.ButtonsShown;
        }, 120);
        Assert.False(movedWhileTheLogoCame, "The Play button moved while the logo came in.");
    }

    [Fact]
    public void TheFirstWinShowsOnePopupAtATime()
    {
        GameFlow.Reset();
        loop.BootToTitle(loop.Folder("game"), loop.Server.BaseUrl);
        player.FramesUntil("the title's buttons", () => Views.FindView<IntroView>()!.ButtonsShown);
        Views.FindView<IntroView>()!.StartGame();
        WinTheLevel();
        var seen = new HashSet<string>();
        // The highest number of popups open in one frame, sampled before anything is closed in
        // that frame.
        var most = 0;
        player.FramesUntil("the map at rest", () =>
        {
            var open = OpenPopups();
            seen.UnionWith(open);
            most = Math.Max(most, open.Count);
            // The map between two popups looks just like the map after the last one, so only 300
            // quiet frames, five seconds, count as the end.
            if (Views.FindView<MapView>() is not null && open.Count == 0 && !Views.IsFading && frames - changedAt > 300)
            {
                return true;
            }

            // A player reads a popup for a while before closing it.
            if (!Views.IsFading && !Views.AnyViewsAnimating && frames - changedAt > 90)
            {
                // Find passes over inactive objects, so a Next that is found means the result view
                // has brought its buttons in and Close can be tapped.
                if (Views.FindView<LevelResultView>() is { } result && Find(result.SceneObject.Transform, "Next") is not null)
                {
                    Tap(result, "Close");
                }

                if (Views.FindView<Code.PlayerJourneyMessageFeature.Dialogues.PlayerJourneyMessageView>() is { } message)
                {
                    Tap(message, "Close");
                }

                // Closed by a direct call, where the two views above are tapped through the
                // pointer; nothing happens when no celebration is shown.
                Views.FindView<Polliva.Rewards.Celebrations.CelebrationView>()?.OkClicked();
            }

            // Frames advance game time much faster than real time, while the backend answers over
            // HTTP in real time. The pause lets its replies arrive within the frame limit.
            Thread.Sleep(2);
            return false;
        }, 20000);
        // Exactly one: a run in which no popup was ever seen fails as well.
        Assert.True(most == 1, "More than one popup at a time:\n" + string.Join("\n", stacks));
        // The set given first must be contained in what was seen; other popups, such as a
        // celebration, may come too.
        Assert.Superset(new HashSet<string> { "LevelResultView", "AchievementsNotificationView", "PlayerJourneyMessageView" }, seen);
    }

    [Fact]
    public void TheUnlimitedLivesOfferComesOnceASessionNotAtEveryReturnToTheMap()
    {
        GameFlow.Reset();
        loop.BootToTitle(loop.Folder("game"), loop.Server.BaseUrl);
        player.FramesUntil("the title's buttons", () => Views.FindView<IntroView>()!.ButtonsShown);
        var progression = ManagerRepository.Get<Polliva.Progression.MainProgressionManager>();
        // Read from the game's own configuration, so the test follows if the required level
        // changes.
        var required = ManagerRepository.Get<CorvaneModules.Configuration.IConfigurationManager>().GetConfig<Polliva.Progression.Lives.LivesConfig>()!.LevelRequiredForInfiniteLivesPopup;
        // The configuration holds the level's human number, while completing levels takes an
        // index, hence the conversion through the database.
        progression.Developer_CompleteLevels(Polliva.Progression.Levels.MainLevelDatabaseUtility.GetIndexFromHumanNumber(progression.GetDatabase(), required, null), 3, false);

        // The tournaments' unlock, granted on an earlier visit: its popup would leave the map for the tournament screen.
        ManagerRepository.Get<Polliva.Events.TournamentManager>().ShouldShowPopup();
        Views.FindView<IntroView>()!.StartGame();
        // Shared by both visits to the map and not reset between them, so a second value of 1
        // means that the second visit brought no offer.
        var offers = 0;
        void ToTheMapAtRest() => player.FramesUntil("the map at rest", () =>
        {
            // The pattern also fails while there is no map view. Rest takes 120 quiet frames but
            // popups are closed after 60, so a popup is dealt with before rest can be declared.
            if (Views.FindView<MapView>() is { HoldsPopups: false } && OpenPopups().Count == 0 && !Views.IsFading && frames - changedAt > 120)
            {
                return true;
            }

            // Closes whatever modal view is on top, of any type. The map is excepted, since
            // closing it would take away the screen being waited for.
            if (!Views.IsFading && !Views.AnyViewsAnimating && frames - changedAt > 60 && Views.TopLayer?.View is UIView { BlockOtherViews: true } top and not MapView)
            {
                // Counted where the offer is closed, so it adds one for the closing and not one
                // for each frame it was on screen.
                offers += top is Polliva.Progression.Lives.Views.UnlimitedLivesView ? 1 : 0;
                top.Close(0);
            }

            return false;
        }, 6000);
        ToTheMapAtRest();
        Assert.Equal(1, offers);

        // Back from a level the map runs its start anew, in the same session.
        Views.FindView<MapView>()!.RunStartupSequence();
        ToTheMapAtRest();
        Assert.Equal(1, offers);
    }

    [Fact]
    public void ATapOnShopOpensTheShopThoughAPopupOpensOverItBeforeTheRelease()
    {
        GameFlow.Reset();
        loop.BootToTitle(loop.Folder("game"), loop.Server.BaseUrl);
        player.FramesUntil("the title's buttons", () => Views.FindView<IntroView>()!.ButtonsShown);
        var progression = ManagerRepository.Get<Polliva.Progression.MainProgressionManager>();
        progression.Developer_CompleteLevels(Polliva.Progression.Levels.MainLevelDatabaseUtility.GetIndexFromHumanNumber(progression.GetDatabase(), 3, null), 3, false);
        // The answer is dropped: asking here uses up the unlock's popup, which would otherwise
        // lead away from the map.
        ManagerRepository.Get<Polliva.Events.TournamentManager>().ShouldShowPopup();
        Views.FindView<IntroView>()!.StartGame();
        player.FramesUntil("the map at rest", () =>
        {
            // Input must be on as well, since the press below goes through the UI camera like a
            // real one.
            if (Views.FindView<MapView>() is { HoldsPopups: false } && OpenPopups().Count == 0 && !Views.IsFading && !Polliva.UI.Core.UICamera.InputDisabled && frames - changedAt > 120)
            {
                return true;
            }

            if (!Views.IsFading && !Views.AnyViewsAnimating && frames - changedAt > 60 && Views.TopLayer?.View is UIView { BlockOtherViews: true } top and not MapView)
            {
                top.Close(0);
            }

            return false;
        }, 6000);

        // The press lands on Shop; a popup opens over it before the finger lifts. The map's buttons act on the press.
        var shop = Views.FindView<Polliva.Map.Screen.Buttons.MapViewButtons>()!.grid!.Transform.Find("B2Shop")!.Find("Frame")!;
        var at = Polliva.Desktop.CheckInput.ScreenPoint(Polliva.UI.Core.UICamera.FindCameraForLayer(shop.SceneObject.Layer)!.cachedCamera!, shop.Position);
        // Makes sure first that the point really hits Shop, so a failure at the end speaks of the
        // popup and not of a press that missed.
        Assert.True(Polliva.UI.Core.UICamera.Probe(at, out var under) && under.SceneObject == shop.SceneObject, "Shop is not under its own centre.");
        Polliva.Engine.Input.State.PointerSimulated = true;
        try
        {
            Polliva.Engine.Input.SimulateMouseMove(at);
            Polliva.Engine.Input.SimulateMouseDown(0, at);
            // This frame lets the UI take in the press while Shop is still uncovered; without it
            // the popup would be there first.
            Frame();
            Views.ShowView<DeleteAccountResultView>();
            player.FramesUntil("the popup over the map", () => Views.FindView<DeleteAccountResultView>() is not null && !Views.AnyViewsAnimating, 300);

            // The modal popup holds the screen: Shop is out of reach now.
            Assert.False(Polliva.UI.Core.UICamera.Probe(at, out var hit) && hit.SceneObject == shop.SceneObject, "The popup left Shop within reach.");
            // Released at the same point, with the popup now in between.
            Polliva.Engine.Input.SimulateMouseUp(0, at);
            Frame();
        }
        finally
        {
            // The flag is static engine state, so it is put back even when a check above throws.
            Polliva.Engine.Input.State.PointerSimulated = false;
        }

        // The shop opens some frames after the press, so it is waited for, up to 300 frames.
        player.FramesUntil("the shop", () => Views.FindView<Polliva.Commerce.Shop.ShopView>() is not null, 300);
    }

    [Fact]
    public void BetweenTheMapsPopupsAfterAWinTheMapTakesNoTap()
    {
        GameFlow.Reset();
        loop.BootToTitle(loop.Folder("game"), loop.Server.BaseUrl);
        player.FramesUntil("the title's buttons", () => Views.FindView<IntroView>()!.ButtonsShown);
        Views.FindView<IntroView>()!.StartGame();
        WinTheLevel();

        // The popups the win brings come one after another; in the moments between two, with input on and nothing
        // over the map, a tap on Shop would open the shop under the next popup.
        var openMoments = new List<string>();
        // Guards against passing for the wrong reason: a map that never took a tap would leave
        // openMoments empty too.
        var shopReached = false;
        player.FramesUntil("the map at rest", () =>
        {
            var map = Views.FindView<MapView>();
            var shop = Views.FindView<Polliva.Map.Screen.Buttons.MapViewButtons>()?.grid?.Transform.Find("B2Shop")?.Find("Frame");
            // The moments in which a player's tap could land: map and button there, no popup, no
            // movement and input on. Frames outside them prove nothing and are not probed.
            var calm = map is not null && shop is not null && OpenPopups().Count == 0 && !Views.IsFading && !Views.AnyViewsAnimating && !Polliva.UI.Core.UICamera.InputDisabled;
            if (calm)
            {
                var at = Polliva.Desktop.CheckInput.ScreenPoint(Polliva.UI.Core.UICamera.FindCameraForLayer(shop!.SceneObject.Layer)!.cachedCamera!, shop.Position);
                var reached = Polliva.UI.Core.UICamera.Probe(at, out var under) && under.SceneObject == shop.SceneObject;
                // HoldsPopups says that more is to come, so reaching Shop now is what the test
                // forbids. The frame is noted and the run goes on, so the message can give the
                // full count.
                if (map!.HoldsPopups && reached)
                {
                    openMoments.Add($"frame {frames}: {string.Join(", ", Views.GetViewNameStack())}");
                }

                // Once nothing is held and the screen has been quiet for 120 frames, Shop must be
                // within reach again; the last probe is kept for the final check.
                if (!map.HoldsPopups && frames - changedAt > 120)
                {
                    shopReached = reached;
                    return true;
                }
            }

            // One popup is answered per pass, through the else chain, so each closing shows up in
            // the stack before the next is touched.
            if (!Views.IsFading && !Views.AnyViewsAnimating && frames - changedAt > 60)
            {
                if (Views.FindView<LevelResultView>() is { } result && Find(result.SceneObject.Transform, "Next") is not null)
                {
                    Tap(result, "Close");
                }
                else if (Views.FindView<Code.PlayerJourneyMessageFeature.Dialogues.PlayerJourneyMessageView>() is { } message)
                {
                    Tap(message, "Close");
                }
                else if (Views.FindView<Polliva.Rewards.Celebrations.CelebrationView>() is { } celebration)
                {
                    celebration.OkClicked();
                }
                else if (Views.TopLayer?.View is UIView { BlockOtherViews: true } top and not (MapView or LevelResultView))
                {
                    top.Close(0);
                }
            }

            return false;
        }, 20000);
        Assert.True(openMoments.Count == 0, $"Shop took taps in {openMoments.Count} frames between the map's popups, first {string.Join("; ", openMoments.Take(3))}:\n" + string.Join("\n", stacks));
        Assert.True(shopReached, "Shop stayed out of reach once the map's popups were done.");
    }

    // The popups up now over the bottom screen, closing ones aside.
    private static List<string> OpenPopups() =>
        [.. Enumerable.Range(1, Math.Max(0, Views.StackCount - 1)).Select(Views.GetAtIndex).Where(static v => v is { BlockOtherViews: true, IsClosing: false }).Select(static v => v!.GetType().Name)];

    /// <summary>
    /// Plays from the level's opening to its result view. It expects the level to be on its way
    /// already, as after StartGame.
    /// </summary>
    private void WinTheLevel()
    {
        // A move made before the board is built, during the fade or under the sliding objective
        // would be lost, so all of these are waited out first.
        player.FramesUntil("the level", () => Views.FindView<GameView>() is { board.BoardIsBuilt: true } && LevelPlayer.Session.State == LevelSession.SessionState.Playing && !Polliva.UI.Core.UICamera.InputDisabled && !Views.IsFading && Views.FindView<ObjectiveSlideInView>() is null);
        var view = Views.FindView<GameView>()!;
        var session = LevelPlayer.Session;
        player.FramesUntil("the result view", () =>
        {
            if (LevelPlayer.Shown<LevelResultView>() is not null && !Views.IsFading)
            {
                return true;
            }

            // When an explanation was put away, the pass ends there, and the next move is judged
            // on a fresh frame.
            if (LevelPlayer.PutAwayPresentsExplanation())
            {
                return false;
            }

            // Moves only on a settled board with input on; a drag during a resolving chain would
            // work from pieces that are about to change.
            if (session.State == LevelSession.SessionState.Playing && !view.board!.IsResolving && !Polliva.UI.Core.UICamera.InputDisabled && session.MovesLeft > 0)
            {
                // Keeps the level from being lost: with one move left and the goal not reached,
                // the count goes back to 2, the drag uses one, and the next pass finds 1 again.
                if (!session.HasReachedGoal() && session.MovesLeft == 1)
                {
                    session.MovesLeft = 2;
                }

                // Relies on the board having a chain to offer; the finder's null is not handled
                // here.
                player.Drag(view, ChainFinder.Find(view.board!)!);
            }

            return false;
        });
    }

    // A click as a player makes it, on the named object of a view, through its layer's camera.
    private void Tap(UIView view, string name)
    {
        var target = Find(view.SceneObject.Transform, name) ?? throw new InvalidOperationException(view.GetType().Name + " has no " + name + ".");
        // The named object may only hold the button. If it has no UIButton itself, an active
        // "Frame" beneath it is tapped, and failing that the object itself.
        target = target.SceneObject.GetComponent<Polliva.UI.Controls.UIButton>() is null && Find(target, "Frame") is { } frame ? frame : target;
        var camera = Polliva.UI.Core.UICamera.FindCameraForLayer(target.SceneObject.Layer)!.cachedCamera!;
        var point = camera.WorldToScreenPoint(target.Position);
        // The depth is dropped, as the pointer needs only the two screen coordinates.
        var at = new System.Numerics.Vector2(point.X, point.Y);
        Polliva.Engine.Input.State.PointerSimulated = true;
        try
        {
            Polliva.Engine.Input.SimulateMouseMove(at);
            Polliva.Engine.Input.SimulateMouseDown(0, at);
            // Press and release get a frame each, so the UI sees them as two events. A tap
            // therefore moves the frame count on by two, even inside a waiting condition.
            Frame();
            Polliva.Engine.Input.SimulateMouseUp(0, at);
            Frame();
        }
        finally
        {
            Polliva.Engine.Input.State.PointerSimulated = false;
        }
    }

    /// <summary>
    /// Searches depth first below the parent, which is not itself considered, and gives null when
    /// nothing active bears the name. Callers use that null to tell that a button is not shown yet.
    /// </summary>
    private static Polliva.Engine.Transform? Find(Polliva.Engine.Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.SceneObject.Name == name && child.SceneObject.ActiveInHierarchy)
            {
                return child;
            }

            // A child's whole subtree is searched before its next sibling, so a deep match under
            // the first child wins over a direct child further on.
            if (Find(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
