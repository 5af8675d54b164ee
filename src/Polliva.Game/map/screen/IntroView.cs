using CorvaneModules.PlatformAuthenticationViews;
using System.Collections;
using System.Numerics;
using CorvaneModules.AccountModule;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Accounts;
using Polliva.Audio;
using Polliva.Engine;
using Polliva.Game.Board.Skeletal;
using Polliva.Game.Play;
using Polliva.Progression;
using Polliva.Game.Board.Audio;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Map.Screen;

/// <summary>
/// The title screen: four singers drop in and sing an intro song, then the title and the buttons come in; a tap skips
/// the drop-in. Play starts the first level for a new player and opens the map for everyone else; back asks to quit.
/// </summary>
public class IntroView : UIView
{
    /// <summary>One layout of the bottom buttons; copied with the view, so its buttons are the copy's own.</summary>
    [Serializable]
    public sealed class ButtonLayout
    {
        public SceneObject? startButton;
        public SceneObject? connectButton;
        public Transform? connectedAnchor;
    }

    public AnimationCurve? titleScaleCurve;
    public AnimationCurve? buttonCurve;
    public SceneObject? bottomButtonsPivot;
    public SceneObject? safeAreaPivot;
    public ButtonLayout normalButtonLayout = new();
    public ButtonLayout safeAreaButtonLayout = new();
    public SceneObject? title;
    public float showTitleAfter = 20f;
    public float showButtonAfter = 0.5f;
    public SceneObject? flowers;
    public SceneObject? driftingBee;
    public Transform? driftingBeeAnchorRight;
    public Transform? driftingBeeAnchorLeft;
    public SceneObject? otherBees;
    public Transform? singingBabeesParent;
    public SingingBabees? singingBabees;
    public SceneObject? devBegin;

    [NonSerialized] public Fiber connectionFiber = new();
    [NonSerialized] public bool skipBabeesFalling;
    [NonSerialized] public Fiber fiber = new(FiberBucket.Manual);
    [NonSerialized] public List<MultiTrack> introSongs = [];

    /// <summary>Title shows so far in this process; each plays the next song.</summary>
    public static int introTrackId;

    /// <summary>The song this showing plays.</summary>
    [NonSerialized] public MultiTrack? song;

    /// <summary>What Play started last: the first level, or the map.</summary>
    [NonSerialized] public bool startedFirstLevel;

    /// <summary>Whether the title and buttons have come in.</summary>
    public bool ButtonsShown => bottomButtonsPivot is { ActiveSelf: true };

    public ButtonLayout ActiveLayout => safeAreaPivot is { ActiveInHierarchy: true } ? safeAreaButtonLayout : normalButtonLayout;

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        introSongs.AddRange(Database.Sounds.introMultiTracks);
        introSongs.Reverse();
        bottomButtonsPivot?.SetActive(false);
        otherBees?.SetActive(false);
        normalButtonLayout.connectButton?.SetActive(false);
        safeAreaButtonLayout.connectButton?.SetActive(false);
        title?.SetActive(false);
        GameMusicManager.Instance?.SetBackgroundMusic(null);
        fiber.Start(Show());
        fiber.Step();
        devBegin?.SetActive(false);
    }

    private IEnumerator Show()
    {
        if (singingBabees is not null)
        {
            singingBabees.Transform.LocalScale = new Vector3(0.9f, 0.9f, 0.9f);
        }

        song = introSongs.Count > 0 ? introSongs[introTrackId % introSongs.Count] : null;
        introTrackId++;
        bottomButtonsPivot?.SetActive(false);
        otherBees?.SetActive(false);
        title?.SetActive(false);
        skipBabeesFalling = true;
        if (singingBabees is not null && song is not null)
        {
            var h = 1.5f * GetElementSize().Y;
            var worldY = Transform.TransformPoint(new Vector3(0f, h, 0f)).Y;
            singingBabees.SetMultiTrack(song);
            singingBabees.PrepareForDrop(worldY);
            singingBabees.StartSinging();
            var drops = new IEnumerator[MultiTrack.VoiceCount];
            for (var i = 0; i < drops.Length; i++)
            {
                drops[i] = singingBabees.AnimateDropFromAbove(i, worldY, song.delays[i]);
            }

            yield return FiberHelper.RunParallel(drops);
        }

        skipBabeesFalling = false;
        yield return FiberHelper.RunParallel(TitleEntrance(showTitleAfter), ButtonsEntrance(showButtonAfter));
    }

    private IEnumerator TitleEntrance(float wait)
    {
        if (title is { ActiveSelf: true })
        {
            yield break;
        }

        yield return FiberHelper.Wait(wait, FiberHelper.WaitFlag.StopOnMouseDown);
        otherBees?.SetActive(true);
        title?.SetActive(true);
        flowers?.SetActive(true);
        if (title is not null)
        {
            var length = titleScaleCurve is { Length: > 0 } curve ? curve[curve.Length - 1].Time : 0.5f;
            yield return FiberAnimation.ScaleTransform(title.Transform, Vector3.Zero, Vector3.One, titleScaleCurve, length);
        }

        if (driftingBee is not null && driftingBeeAnchorRight is not null && driftingBeeAnchorLeft is not null)
        {
            yield return FiberAnimation.MoveTransform(driftingBee.Transform, driftingBeeAnchorRight.Position with { Z = -300f },
                driftingBeeAnchorLeft.Position with { Z = -300f }, null, 6f);
        }
    }

    private IEnumerator ButtonsEntrance(float wait)
    {
        var signedIn = ManagerRepository.Has<IAccount>() && ManagerRepository.Get<IAccount>().IsUserLoggedIn();
        ActiveLayout.connectButton?.SetActive(!signedIn);
        yield return FiberHelper.Wait(wait, FiberHelper.WaitFlag.StopOnMouseDown);
        bottomButtonsPivot?.SetActive(true);
        if (bottomButtonsPivot is not null)
        {
            yield return SlideButtonsIn(bottomButtonsPivot.Transform, GetElementSize().Y);
        }
    }

    // A finger held down holds the buttons where they are: a tap on Play while it slides in lands on it, where the
    // player saw it, instead of on the place it has slid away from by the time the finger lifts.
    private IEnumerator SlideButtonsIn(Transform pivot, float height)
    {
        var from = new Vector3(0f, -height / 2f, 0f);
        var to = ButtonsPlace(height);
        var curve = buttonCurve is { Length: > 0 } keyed ? keyed : null;
        var length = curve is not null ? curve[curve.Length - 1].Time : 0.5f;
        for (var time = 0f; ;)
        {
            var at = MathF.Min(time, length);
            pivot.LocalPosition = FiberAnimation.LerpNoClamp(from, to, curve?.Evaluate(at) ?? (at / length));
            if (time >= length)
            {
                yield break;
            }

            yield return null;
            if (!Input.GetMouseButton(0))
            {
                time += Time.DeltaTime;
            }
        }
    }

    protected override void Update()
    {
        if (UIViewManager.Instance is { } views)
        {
            if (views.IsEscapeKeyDownAndAvailable(SceneObject.Layer))
            {
                FiberCtrl.Pool.Run(AskToQuit(), false);
            }

            HideButtonsWhileCovered(views);
            MarkPlayReady(views);
        }

        fiber.Step();
        if (skipBabeesFalling && (Input.GetMouseButton(0) || Input.AnyKeyDown))
        {
            Skip();
        }
    }

    /// <summary>Whether a press now (skipping the drop-in, then on Play) starts the game: the title takes input and what Play needs is built.</summary>
    public bool PlayIsReady(UIViewManager views) =>
        !UICamera.InputDisabled && !views.IsFading && !IsCovered(views, this) && BootProgress.HasCompleted();

    private void MarkPlayReady(UIViewManager views)
    {
        if (!StartupTrace.IsEnabled || StartupTrace.PlayWasReady || !PlayIsReady(views))
        {
            return;
        }

        StartupTrace.ReachedPlayReady();
        if (StartupTrace.QuitsAtPlayReady)
        {
            Application.Quit();
        }
    }

    /// <summary>Ends the drop-in: the title and buttons come in at once, the singers stand in place and the song plays on.</summary>
    public void Skip()
    {
        fiber.Terminate();
        fiber.Start(FiberHelper.RunParallel(TitleEntrance(0f), ButtonsEntrance(0f)));
        singingBabees?.ResetTransforms();
        skipBabeesFalling = false;
    }

    /// <summary>The quit question; the first button quits.</summary>
    public IEnumerator AskToQuit()
    {
        var box = ManagerRepository.Get<UIViewManager>().ShowView<MessageBoxView>(L.Get("Quit Game"), L.Get("Do you want to quit playing Polliva"), L.Get("Quit"), L.Get("Cancel"));
        yield return box.WaitForClose();
        if (box.ClosingResult is 0)
        {
            Application.Quit();
        }
    }

    /// <summary>Whether the player counts as new: nothing unlocked past the start and the first level never won.</summary>
    public static bool IsNewPlayer(MainProgressionManager progression)
    {
        ArgumentNullException.ThrowIfNull(progression);
        var database = progression.GetDatabase();
        var first = Math.Max(database.FirstMainIndex, 0);
        return progression.GetFarthestUnlockedLevelIndex() == 0 && database.GetResult(first).Points <= 0;
    }

    /// <summary>Whether a press on Play waits for the rest of the game to be built, its button held pressed.</summary>
    [NonSerialized] public bool waitingForTheBoot;

    public void StartGame()
    {
        if (!waitingForTheBoot)
        {
            FiberCtrl.Pool.Run(Play(), false);
        }
    }

    private IEnumerator Play()
    {
        if (!BootProgress.HasCompleted())
        {
            // The press is taken: the button stays down until the game can start, instead of a frame that hangs.
            waitingForTheBoot = true;
            var button = ActiveLayout.startButton?.GetComponent<Polliva.UI.Controls.AnimatedButton>();
            button?.HoldPressed(true);
            while (!BootProgress.HasCompleted())
            {
                yield return null;
            }

            button?.HoldPressed(false);
            waitingForTheBoot = false;
        }

        Database.Sounds.shortOrchestra.Play();
        var progression = ManagerRepository.Get<MainProgressionManager>();
        startedFirstLevel = IsNewPlayer(progression);
        if (!startedFirstLevel)
        {
            ManagerRepository.Get<UIViewManager>().FadeAndSwitchView<MapView>();
        }
        else
        {
            var database = progression.GetDatabase();
            var level = database.GetLevel(Math.Max(database.FirstMainIndex, 0));
            GameFlow.StartNewGameFlow(new GameFlow.NormalGameFlowData
            {
                levelProxy = level,
                levelIndex = level.Index,
                titleText = L.Format("Level {0}", level.DisplayName),
                numberOfStars = level.Stars,
                previousPoints = level.Points,
                boosters = [],
                levelType = GameFlow.LevelType.Normal,
                skipLevelStartupView = true,
            }, null);
        }

        if (ManagerRepository.Has<CorvaneModules.PlayerJourneys.IPlayerJourney>())
        {
            ManagerRepository.Get<CorvaneModules.PlayerJourneys.IPlayerJourney>().StartSession();
        }

        yield break;
    }

    public void ShowFacebookInfoView() => connectionFiber.Start(Connect());

    private IEnumerator Connect()
    {
        var result = new EnumeratorResult<CorvaneModules.PlatformAuthenticationViews.AuthenticationResult>();
        yield return ManagerRepository.Get<IAuthenticationControllerFactory>().CreateAuthenticationController().AuthenticateBasedOnLoginState(result);
        if (result.value is AuthenticationResult { Succeeded: true })
        {
            ActiveLayout.connectButton?.SetActive(false);
        }
    }

    /// <summary>Shows the legacy offer to play with friends and waits for it to close, as the connect does on the same fiber.</summary>
    public void ShowPlayWithFriendsView() => connectionFiber.Start(PlayWithFriends(UIViewManager.Instance ?? throw new InvalidOperationException("There is no view manager.")));

    /// <summary>Shows <see cref="PlayWithFriendsView"/> through <paramref name="views"/> and waits until it closes.</summary>
    public static IEnumerator PlayWithFriends(UIViewManager views)
    {
        ArgumentNullException.ThrowIfNull(views);
        yield return views.ShowView<PlayWithFriendsView>().WaitForClose();
    }

    /// <summary>Holds the buttons; hidden while a view with a backfill covers the title, so its buttons do not show through it.</summary>
    public SceneObject? buttonsLayer;

    /// <summary>The buttons' place after their entrance on a view <paramref name="height"/> tall.</summary>
    public static Vector3 ButtonsPlace(float height) => new(0f, -((height / 2f) + 200f), 0f);

    // The entrance placed the buttons for the height it saw; a turned screen moves them to the new height's place.
    public override void ScreenSizeChanged()
    {
        base.ScreenSizeChanged();
        if (bottomButtonsPivot is { ActiveSelf: true } buttons)
        {
            buttons.Transform.LocalPosition = ButtonsPlace(GetElementSize().Y);
        }
    }

    /// <summary>Whether a view that hides what lies below it (one with a backfill) is shown above <paramref name="view"/>.</summary>
    public static bool IsCovered(UIViewManager views, UIView view)
    {
        ArgumentNullException.ThrowIfNull(views);
        var layers = views.Layers;
        for (var i = layers.Count - 1; i >= 0; i--)
        {
            var shown = layers[i].View;
            if (ReferenceEquals(shown, view))
            {
                return false;
            }

            if (shown.ShowBackfillQuad && !shown.sceneObject.IsDestroyed)
            {
                return true;
            }
        }

        return false;
    }

    private void HideButtonsWhileCovered(UIViewManager views)
    {
        if (buttonsLayer is { } layer && layer.ActiveSelf == IsCovered(views, this))
        {
            layer.SetActive(!layer.ActiveSelf);
        }
    }

    public override void ViewWillDisappear()
    {
        connectionFiber.Terminate();
        base.ViewWillDisappear();
    }

    public override void ViewDidDisappear()
    {
        fiber.Terminate();
        singingBabees?.StopSinging();
        base.ViewDidDisappear();
        if (UIViewManager.Instance is { FrontFill: >= 1f } views)
        {
            // Closed at the black of a switch: the player sees nothing of a collection there. It waits for the next
            // screen's set-up under the same black (the first level's board is built there), so what that screen
            // keeps goes old with the boot's heap instead of in a frame of the level.
            views.AtTheEndOfTheBlack(Polliva.Map.MapViewBase.CollectTheBootUnderTheBlack);
        }
    }
}
