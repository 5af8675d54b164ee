/*
 * Plays the outcome of a gate quest as one timed sequence. ViewWillAppear resets the view and
 * decides won or failed from the running LevelSession, then ViewDidAppear starts a fiber that
 * Update steps each frame. The fiber counts the points up and swaps lock for check mark side by
 * side, then reveals the hidden objects and sets Animated. ViewWillDisappear ends the fiber,
 * whether or not it has finished.
 */
using System.Collections;
using System.Numerics;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Audio;
using Polliva.Engine;
using Polliva.Game.Board.Effects;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Progression.Gates.Views;

/// <summary>After a gate quest: won or failed, the points counting up and the lock turning into a check mark. Closes with 0.</summary>
public class GateResultView : UIView
{
    public const string BeeAnimation = "key";

    public UILabel? levelLabel;
    public UILabel? resultLabel;
    public UILabel? pointsLabel;
    public UISprite? lockSprite;
    public UISprite? checkSprite;
    /// <summary>
    /// Switched off in ViewWillAppear and on again when the animation ends. The result template
    /// puts the OK button here, so it cannot be pressed before then.
    /// </summary>
    public SceneObject?[] hideUntilAnimated = [];
    public UISprite? happyBee;

    [NonSerialized] public GameFlow.LevelFlowParameters? data;
    [NonSerialized] private readonly Fiber animFiber = new(FiberBucket.Manual);
    /// <summary>
    /// The number last written to pointsLabel, kept so the text is rebuilt only when the rounded
    /// value changes.
    /// </summary>
    [NonSerialized] private int shownPoints = int.MinValue;

    /// <summary>Whether the show has played.</summary>
    public bool Animated { get; private set; }

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        // A missing first parameter, or one of another type, leaves data null, and the points then
        // count as 0 if there is no session either.
        data = parameters is { Length: > 0 } ? parameters[0] as GameFlow.LevelFlowParameters : null;
    }

    public override void ViewWillAppear()
    {
        base.ViewWillAppear();
        Animated = false;
        // Needed when the same instance appears again: after a show that ended on 0, another
        // result of 0 would otherwise match the old value and leave the label empty.
        shownPoints = int.MinValue;
        GameMusicManager.Instance?.SetBackgroundMusic(Database.Sounds.victoryMusic);
        if (levelLabel is not null)
        {
            levelLabel.text = L.Get("Gate Quest");
        }

        if (pointsLabel is not null)
        {
            pointsLabel.text = string.Empty;
        }

        checkSprite?.SceneObject.SetActive(false);
        lockSprite?.SceneObject.SetActive(true);
        // Without a registered session the result reads as failed.
        var won = ManagerRepository.Has<LevelSession>() && ManagerRepository.Get<LevelSession>().HasReachedGoal();
        if (resultLabel is not null)
        {
            resultLabel.text = won ? L.Get("You Won!") : L.Get("You Failed!");
        }

        foreach (var hidden in hideUntilAnimated)
        {
            hidden?.SetActive(false);
        }
    }

    public override void ViewDidAppear()
    {
        base.ViewDidAppear();
        animFiber.Start(Animate());
    }

    protected override void Update() => animFiber.Step();

    private IEnumerator Animate()
    {
        // The session's points take precedence over those in the parameters.
        var points = ManagerRepository.Has<LevelSession>() ? ManagerRepository.Get<LevelSession>().Points : data?.points ?? 0;
        // Waits for the slower of the two. The count takes 0.5 seconds and the lock starts after
        // 1, so the hidden objects appear after the check mark has landed and the camera shake is
        // over.
        yield return FiberHelper.RunParallel(CountUp(points), TurnLock());
        foreach (var hidden in hideUntilAnimated)
        {
            hidden?.SetActive(true);
        }

        Animated = true;
    }

    private IEnumerator CountUp(int points) => FiberAnimation.Animate(0.5f, t =>
    {
        // Halves round to the even number: 1001 points at t = 0.5 give 500.5, shown as 500.
        var shown = (int)Math.Round(points * t, MidpointRounding.ToEven);
        if (shown != shownPoints && pointsLabel is not null)
        {
            shownPoints = shown;
            pointsLabel.text = L.FormatNumber(shown);
        }
    });

    private IEnumerator TurnLock()
    {
        yield return FiberHelper.Wait(1f);
        if (checkSprite is not { } check)
        {
            yield break;
        }

        check.SceneObject.SetActive(true);
        var transform = check.Transform;
        yield return FiberAnimation.Animate(0.2f, t =>
        {
            var a = Math.Clamp(t, 0f, 1f);
            // The check mark shrinks into place: scale 8 at a = 0, 4.5 at 0.5 and 1 at the end,
            // while its alpha rises from 0 to 1.
            var s = 8f - (7f * a);
            transform.LocalScale = new Vector3(s, s, 1f);
            check.Color = new Color(1f, 1f, 1f, a);
            // Tilts about the X axis from -90 degrees at t = 0 through -45 at 0.5 to upright at 1.
            transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, (t - 1f) * 90f * MathF.PI / 180f);
        });
        lockSprite?.SceneObject.SetActive(false);
        EffectManager.Instance?.SpawnBlast(transform.Position, SceneObject.Layer);
        if (UIViewManager.Instance?.FindTopMostCameraWithViews() is { } camera)
        {
            yield return FiberAnimation.ShakeDecreasingLocalPosition(camera.Transform, 0.3f, 10f, 20f, 0f);
        }
    }

    public void DismissClicked() => Close(0);

    public override void ViewWillDisappear()
    {
        // If the view goes before the sequence ends, the remaining steps do not run and Animated
        // stays false.
        animFiber.Terminate();
        base.ViewWillDisappear();
    }
}
