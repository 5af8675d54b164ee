using Fibers;
using Polliva.Game.Board.Skeletal;
using Polliva.Engine;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Events.OneLifeChallenge;

/// <summary>A won or lost climb level against the whole sequence: the levels won so far, and the mark of the one just played.</summary>
public class OneLifeChallengeLevelResultView : UIView
{
    public UILabel? title;
    public SceneObject? levelCompletedPivot;
    public SceneObject? levelFailedPivot;
    public UILabel? confirmButtonLabel;
    public List<OneLifeChallengeLevelResultDot> progressDots = [];
    public Polliva.Sdks.Skeletal.SkeletonAnimation? celebrationBee;

    [NonSerialized] private readonly Fiber animFiber = new();
    [NonSerialized] private readonly Fiber beeAnimationFiber = new();
    [NonSerialized] private bool failed;
    [NonSerialized] private int count = -1;

    public bool Failed => failed;

    /// <summary>The start and end events of the idle stretch the bee loops; empty until the view appears.</summary>
    public (string Start, string End) BeeLoop { get; private set; } = (string.Empty, string.Empty);

    /// <summary>
    /// The look of each dot: after a win every level up to the one won is completed, after a loss those before the
    /// lost one; marks stand on the levels before the one just played, whose own mark pops in.
    /// </summary>
    public static (bool Completed, bool Mark)[] DotStates(bool failed, int count, int dots)
    {
        var states = new (bool, bool)[Math.Max(dots, 0)];
        for (var i = 0; i < states.Length; i++)
        {
            states[i] = (failed ? i < count : i <= count, i < count);
        }

        return states;
    }

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        var manager = OneLifeChallengeMapView.Manager;
        failed = manager.LevelFailed;
        levelCompletedPivot?.SetActive(!failed);
        levelFailedPivot?.SetActive(failed);
        if (title is not null)
        {
            title.text = failed ? L.Get("You Failed!") : L.Get("Well Done!");
        }

        if (confirmButtonLabel is not null)
        {
            confirmButtonLabel.text = failed ? L.Get("Try Again!") : L.Get("Continue!");
        }

        count = failed ? manager.FailedLevelProxy.Index : manager.FarthestCompletedLevel;
        var states = DotStates(failed, count, progressDots.Count);
        for (var i = 0; i < progressDots.Count; i++)
        {
            progressDots[i].SetDotRoot(i + 1, states[i].Completed, states[i].Mark);
        }
    }

    public const string BeeIdle = "idle";

    /// <summary>The bee idles for as long as the view is up, looping one stretch of its idle picked at random.</summary>
    public override void ViewWillAppear()
    {
        base.ViewWillAppear();
        if (celebrationBee is { Valid: true } bee && bee.HasAnimation(BeeIdle))
        {
            var start = bee.GetRandomStartOfLoopEventName(BeeIdle);
            BeeLoop = (start, bee.GetEndOfLoopEventName(BeeIdle, start, true));
            beeAnimationFiber.Start(bee.PlayLoopBetweenEvents(BeeIdle, BeeLoop.Start, BeeLoop.End, 0f));
        }
    }

    public override void ViewDidAppear()
    {
        base.ViewDidAppear();
        if (count >= 0 && count < progressDots.Count)
        {
            animFiber.Start(progressDots[count].AnimateMark(!failed, false));
        }
    }

    public override void ViewWillDisappear()
    {
        animFiber.Terminate();
        beeAnimationFiber.Terminate();
        base.ViewWillDisappear();
    }

    public void OnButtonClicked() => Close(0);
}
