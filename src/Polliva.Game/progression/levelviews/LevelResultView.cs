/*
 * Runs the screen after a won level, from the hidden start state to the closing choice. ViewLoad
 * reads the parameters, hides stars and buttons and shrinks the panel; ViewDidAppear starts
 * Animate, which Update steps. Animate counts the points and drops the stars in parallel, grows
 * the panel, then reveals the buttons and starts the choir. A button click runs Closing on a
 * second fiber, which plays the exit animation and closes with a LevelResultAction. Both fibers
 * end in ViewWillDisappear.
 */
using Polliva.Game.Board.Audio;
using System.Collections;
using System.Numerics;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Audio;
using Polliva.Engine;
using Polliva.Game.Board.Effects;
using Polliva.Game.Board.Skeletal;
using Polliva.Game.Play;
using Polliva.Game.Play.View;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Progression.LevelViews;

/// <summary>
/// After a won level: the points count up while the earned stars drop in one by one with sound, effect and a shake,
/// then the choir sings and the buttons come; closes with the player's choice.
/// </summary>
public class LevelResultView : UIView
{
    /// <summary>What the player chose.</summary>
    public enum LevelResultAction
    {
        Dismiss = 0,
        Replay = 1,
        PlayNext = 2,
    }

    public const string NoViewFound = "No View Found";

    public UILabel? levelLabel;
    public UILabel? resultLabel;
    public UILabel? pointsLabel;
    public UISprite?[] stars = [];
    public SceneObject?[] hideUntilAnimated = [];
    public SceneObject? retryButton;
    public SceneObject? shareButton;
    public SceneObject? shareBee;
    public SceneObject? piggyBankCollector;
    public string normalStarSpriteName = "StarFill";
    public string hardStarSpriteName = "StarHard";
    public SingingBabees? singingBabees;

    /// <summary>The panel, as tall as what it shows: the count while it runs, the buttons with it once they come.</summary>
    public Polliva.UI.Core.UIElement? panel;

    /// <summary>The choir under the panel, which follows its lower edge.</summary>
    public Transform? choir;

    /// <summary>The air under the lowest thing the panel shows.</summary>
    public const float PanelMargin = 40f;

    /// <summary>Seconds the panel takes to make room for the buttons.</summary>
    public const float PanelGrowSeconds = 0.3f;

    [NonSerialized] public GameFlow.LevelFlowParameters? data;
    /// <summary>
    /// Advanced by the Step call in Update, while closeFiber is started without a bucket and is not
    /// stepped here.
    /// </summary>
    [NonSerialized] private readonly Fiber animFiber = new(FiberBucket.Manual);
    [NonSerialized] private readonly Fiber closeFiber = new();
    [NonSerialized] private bool animatedOut;
    /// <summary>
    /// The number last written to pointsLabel. The int.MinValue start differs from any real count,
    /// so the first value, even 0, is written.
    /// </summary>
    [NonSerialized] private int shownPoints = int.MinValue;

    /// <summary>How many singers sing for a number of stars: the stars below three, four at three.</summary>
    public static int SingersFor(int stars) => stars < 3 ? stars : 4;

    /// <summary>Seconds the points count up for a number of stars; none leaves the animation's own default.</summary>
    public static float CountUpDuration(int stars) => stars * 0.5f;

    /// <summary>Whether the whole show has played (the objects hidden until then are shown).</summary>
    public bool Animated { get; private set; }

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        data = parameters is { Length: > 0 } ? parameters[0] as GameFlow.LevelFlowParameters : null;
        // The state of an earlier showing is cleared here, so a view loaded again replays its show
        // and its exit animation.
        animatedOut = false;
        Animated = false;
        shownPoints = int.MinValue;
        GameMusicManager.Instance?.SetBackgroundMusic(null);
        if (pointsLabel is not null)
        {
            pointsLabel.text = string.Empty;
        }

        foreach (var star in stars)
        {
            star?.SceneObject.SetActive(false);
        }

        foreach (var hidden in hideUntilAnimated)
        {
            hidden?.SetActive(false);
        }

        // Retry is offered when this run did not beat the earlier score: 500 before and 400 now
        // shows it, 300 before and 400 now hides it. Equal scores, or no data at all (0 and 0),
        // show it.
        retryButton?.SetActive((data?.previousPoints ?? 0) >= (data?.points ?? 0));
        shareButton?.SetActive(false);
        shareBee?.SetActive(false);
        SetPanelHeight(PanelHeight(withButtons: false));
    }

    /// <summary>The panel's height that holds its content from its top down: the count, and the shown buttons when asked.</summary>
    public float PanelHeight(bool withButtons)
    {
        if (panel is null)
        {
            return 0f;
        }

        // Y grows upwards from the panel's centre, so the lowest edge is the smallest value. With
        // a panel 400 high and a label 60 high centred at -100, the edge is -130 and the result
        // 200 + 130 + 40 = 370.
        var lowest = pointsLabel is null ? 0f : BottomInPanel(pointsLabel.Transform, pointsLabel.Size.Y);
        if (withButtons)
        {
            foreach (var hidden in hideUntilAnimated)
            {
                for (var i = 0; hidden is not null && i < hidden.Transform.ChildCount; i++)
                {
                    // ActiveSelf is the child's own flag, so a button counts while its container
                    // is still hidden, as it is when Animate measures, and a button switched off
                    // itself takes no room.
                    if (hidden.Transform.GetChild(i) is { SceneObject.ActiveSelf: true } child && child.SceneObject.GetComponent<Polliva.UI.Core.UIElement>() is { } element)
                    {
                        lowest = MathF.Min(lowest, BottomInPanel(child, element.Size.Y));
                    }
                }
            }
        }

        return (panel.Size.Y / 2f) - lowest + PanelMargin;
    }

    /// <summary>
    /// Converts the target's world position into panel space and goes down half its height. The
    /// caller must have checked that panel is not null.
    /// </summary>
    private float BottomInPanel(Transform target, float height) =>
        panel!.Transform.InverseTransformPoint(target.Position).Y - (height / 2f);

    /// <summary>Sizes the panel keeping its top edge where it is; the choir keeps its place under the lower edge.</summary>
    private void SetPanelHeight(float height)
    {
        // PanelHeight gives 0 without a panel, and such a height changes nothing.
        if (panel is null || height <= 0f)
        {
            return;
        }

        var old = panel.Size;
        var top = panel.LocalPosition.Y + (old.Y / 2f);
        panel.SetSizeAndDoLayout(new Vector2(old.X, height));
        // Position is measured at the centre, so a height change must move it by half as much to
        // hold the top. Growing from 300 to 400 at Y 0 keeps the top at 150 and moves the centre
        // to -50; the choir goes down the full 100.
        panel.LocalPosition = new Vector2(panel.LocalPosition.X, top - (height / 2f));
        if (choir is not null)
        {
            var p = choir.LocalPosition;
            choir.LocalPosition = p with { Y = p.Y - (height - old.Y) };
        }
    }

    public override void ViewWillAppear()
    {
        base.ViewWillAppear();
        if (levelLabel is not null)
        {
            levelLabel.text = data?.titleText ?? string.Empty;
        }

        if (resultLabel is not null)
        {
            resultLabel.text = L.Get("You Won!");
        }

        piggyBankCollector?.SetActive(ManagerRepository.Has<ILevelViewPiggyBank>() && ManagerRepository.Get<ILevelViewPiggyBank>().IsActive());
    }

    public override void ViewDidAppear()
    {
        base.ViewDidAppear();
        animFiber.Start(Animate());
    }

    protected override void Update() => animFiber.Step();

    private IEnumerator Animate()
    {
        var points = data?.points ?? 0;
        // Clamped to the star slots because DropStars indexes the array with it: 5 stars with 3
        // slots count as 3.
        var earned = Math.Clamp(data?.numberOfStars ?? 0, 0, stars.Length);
        Database.Sounds.bonusBuzz.Play();
        yield return FiberHelper.Wait(0.7f);
        yield return FiberHelper.RunParallel(CountUp(points, earned), DropStars(earned));
        // The panel grows to make room for the buttons, which come once it has.
        var from = panel?.Size.Y ?? 0f;
        var to = PanelHeight(withButtons: true);
        yield return FiberAnimation.Animate(PanelGrowSeconds, t => SetPanelHeight(from + ((to - from) * Math.Clamp(t, 0f, 1f))));
        // Sets the exact final height, whatever the last animation step passed.
        SetPanelHeight(to);
        // The growth time is taken out of a 0.6 second pause, so the buttons come 0.6 seconds
        // after the count however PanelGrowSeconds is set, as long as it stays within 0.6.
        yield return FiberHelper.Wait(0.6f - PanelGrowSeconds);
        Database.Sounds.resultScreenAfterStars.Play();
        foreach (var hidden in hideUntilAnimated)
        {
            hidden?.SetActive(true);
        }

        if (singingBabees is not null && Database.Sounds.GetRandomVictoryMultiTrack() is { } song)
        {
            singingBabees.SetMultiTrack(song);
            singingBabees.SetNumBabees(SingersFor(earned));
            singingBabees.StartSinging();
        }

        Animated = true;
    }

    private IEnumerator CountUp(int points, int earned) => FiberAnimation.Animate(CountUpDuration(earned), t =>
    {
        // The label is rewritten only when the rounded number changes: 1000 points at t = 0.25
        // show 250, and further steps that still round to 250 leave the text alone.
        var shown = (int)Math.Round(points * t, MidpointRounding.ToEven);
        if (shown != shownPoints && pointsLabel is not null)
        {
            shownPoints = shown;
            pointsLabel.text = L.FormatNumber(shown);
        }
    });

    private IEnumerator DropStars(int earned)
    {
        var hard = data?.levelProxy is { IsValid: true } proxy && proxy.LevelDifficulty == Polliva.Game.Play.Session.LevelDifficulty.Hard;
        string? wrongView = null;
        for (var i = 0; i < earned; i++)
        {
            // An empty slot is skipped together with its drop time and sound.
            if (stars[i] is not { } star)
            {
                continue;
            }

            star.SpriteName = hard ? hardStarSpriteName : normalStarSpriteName;
            star.SceneObject.SetActive(true);
            var transform = star.Transform;
            yield return FiberAnimation.Animate(0.2f, t =>
            {
                // The star shrinks from 8 times its size to 1 while fading in and turning from -90
                // degrees to flat; halfway its scale is 4.5 and its alpha 0.5.
                var a = Math.Clamp(t, 0f, 1f);
                var s = 8f - (7f * a);
                transform.LocalScale = new Vector3(s, s, 1f);
                star.Color = new Color(1f, 1f, 1f, a);
                transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, (t - 1f) * 90f * MathF.PI / 180f);
            });
            Database.Sounds.getStar.Play(0.8f + (0.1f * i), false);
            EffectManager.Instance?.SpawnPowerBlast(transform.Position, SceneObject.Layer);
            var camera = UIViewManager.Instance?.FindTopMostCameraWithViews();
            // The shake is played only if the topmost camera shares this view's parent, since
            // otherwise it would shake another view. The other branch waits 0.3 seconds instead,
            // which with the 0.2 second drop gives the half second per star that CountUpDuration
            // allows.
            if (camera is not null && camera.Transform.Parent == Transform.Parent)
            {
                yield return FiberAnimation.ShakeDecreasingLocalPosition(camera.Transform, 0.3f, 10f, 20f, 0f);
            }
            else
            {
                yield return FiberHelper.Wait(0.3f);
                // Keeps the first name found, so several unshaken stars lead to one log entry
                // after the loop.
                wrongView ??= FirstViewUnder(camera?.Transform.Parent);
            }
        }

        if (wrongView is not null)
        {
            Polliva.Analytics.Analytics.LogLevelResultViewCameraShakeError(wrongView);
        }
    }

    /// <summary>
    /// Inactive views are searched too; a missing camera or parent gives NoViewFound rather than
    /// null, so the case is still logged.
    /// </summary>
    private static string FirstViewUnder(Transform? parent) =>
        parent?.SceneObject.GetComponentInChildren<UIView>(true) is { } view ? view.SceneObject.Name : NoViewFound;

    public void DismissClicked() => StartClosing(LevelResultAction.Dismiss);

    public void RetryButtonClicked() => StartClosing(LevelResultAction.Replay);

    public void NextButtonClicked() => StartClosing(LevelResultAction.PlayNext);

    private void StartClosing(LevelResultAction action)
    {
        // Clicks that arrive while input is disabled are dropped, not queued.
        if (Polliva.UI.Core.UICamera.InputDisabled)
        {
            return;
        }

        closeFiber.Start(Closing(action));
    }

    private IEnumerator Closing(LevelResultAction action)
    {
        piggyBankCollector?.SetActive(false);
        if (!animatedOut)
        {
            // Set before the yield, so a later run of Closing skips the exit animation and closes
            // at once.
            animatedOut = true;
            yield return AnimateOut();
        }

        Close(action);
    }

    public override void ViewWillDisappear()
    {
        // Leaving early cuts the show off where it stands; Animated then stays false and the
        // remaining stars, sounds and buttons do not come.
        animFiber.Terminate();
        closeFiber.Terminate();
        singingBabees?.StopSinging();
        base.ViewWillDisappear();
    }
}
