/*
 * Runs the panel that shows moves, goal and points during a level. Initialize lays it out for one
 * level and makes the goal widget; UpdateUI then copies the current numbers from the session and
 * can be called at any time. HandleGameEvent, subscribed in Awake and removed in OnDestroy, starts
 * an animation for events that matter to the level's goal and redraws after that. The moves flash
 * runs on a fiber that Update steps by hand.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Engine;
using Polliva.Foundation.Runtime;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play.Goals;
using Polliva.Game.Play.Session;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;

namespace Polliva.Game.Play.View;

/// <summary>
/// The top panel of the game view: moves left, the level's goal and its progress, the points with or without star
/// marks. It listens to the level's event bus from creation to destruction and redraws after every event.
/// </summary>
public class ScoreBar : Component
{
    /// <summary>Which layout a bar is; the misspelling is the stored name.</summary>
    public enum ScoreBarOrientation
    {
        /// <summary>
        /// The number is handed to the goal widget as an int in Initialize, so it must keep its
        /// meaning there.
        /// </summary>
        Portrait = 0,
        Landcape = 1,
    }

    public static readonly Color MovesFlashColour = new(1f, 0.6f, 0.5f, 1f);
    public static readonly Color MovesRestColour = new(0.5f, 0.5f, 0.5f, 1f);

    public UILabel? movesLabel;
    public ScoreBarOrientation orientation;
    public SceneObject? progressRoot;
    public ClientProgressBar? progressBar;
    public Transform? goalPivot;
    public UISprite? goalTypeIcon;
    public UILabel? progressLabel;
    public SceneObject? movesPivot;
    public SceneObject? pointsPivot;
    public SceneObject? pointsWithStarsPivot;
    public UIInstantiator? multipleStageIndicatorInstantiator;
    public Polliva.InGameTutorial.InGameTutorialButton? inGameTutorialButton;

    /// <summary>
    /// In the manual bucket, so it advances only through Step in Update; without that call a flash
    /// would not play on.
    /// </summary>
    [NonSerialized] public Fiber animFiber = new(FiberBucket.Manual);
    /// <summary>
    /// Made by the first Initialize that needs it and reused by later ones; null for a larvae goal
    /// that came first, or when there is no template.
    /// </summary>
    [NonSerialized] public LevelGoalBase? goalView;

    /// <summary>The stage indicator of a level with stages; none otherwise.</summary>
    [NonSerialized] public SceneObject? multipleStagesIndicator;

    private GameEventManager? bus;

    private static LevelSession Session => ManagerRepository.Get<LevelSession>();

    public void Initialize(Polliva.Level level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var session = Session;
        var withStages = session.isMultipleStageLevel;
        // Star marks are left out for levels with stages, and for mastery challenges whose goal is
        // one of the two busy-bee types. A mastery challenge with a points goal still gets them.
        var stars = !withStages && !(session.LevelType == GameFlow.LevelType.MasteryChallenge
            && level.goalType is GoalType.ConnectBusyBees or GoalType.SkillShotBusyBee);
        pointsPivot?.SetActive(!stars);
        pointsWithStarsPivot?.SetActive(stars);

        // A level without stages does away with the instantiator before it makes anything; one
        // with stages takes its instance and keeps it for SetStageIndicatorIndex.
        if (!withStages && multipleStageIndicatorInstantiator is not null)
        {
            SceneObject.Destroy(multipleStageIndicatorInstantiator);
            multipleStageIndicatorInstantiator = null;
        }
        else if (withStages && multipleStageIndicatorInstantiator is not null)
        {
            multipleStagesIndicator = multipleStageIndicatorInstantiator.GetInstance();
        }

        if (goalPivot is not null)
        {
            var scale = orientation == ScoreBarOrientation.Landcape ? 1.4f : 1f;
            goalPivot.LocalScale = new Vector3(scale, scale, scale);
        }

        // Larvae levels have no progress display: the root is hidden here and an existing goal
        // widget is switched off below.
        progressRoot?.SetActive(level.goalType != GoalType.CollectLarvas);
        if (level.goalType != GoalType.CollectLarvas)
        {
            // The null test keeps a second Initialize from stacking another widget on the first.
            if (goalView is null && LevelPlayDatabases.Current.GoalsDatabase.GetGeneralGoalPrefab() is { } template)
            {
                var made = SceneObject.Instantiate(template);
                made.Transform.Position = progressRoot?.Transform.Position ?? Transform.Position;
                made.Transform.Rotation = Quaternion.Identity;
                made.SetLayerRecursively(SceneObject.Layer);
                goalView = made.GetComponent<LevelGoalBase>() ?? throw new InvalidOperationException("The general goal template carries no goal widget.");
                // The local position and scale are set after attaching, so the widget ends exactly
                // on the pivot, or on the bar itself when there is no pivot, whatever place it was
                // given before.
                made.Transform.SetParent(goalPivot ?? Transform, false);
                made.Transform.LocalPosition = Vector3.Zero;
                made.Transform.LocalScale = Vector3.One;
            }

            if (goalView is not null)
            {
                goalView.SceneObject.SetActive(true);
                goalView.InitAsGameGoal((int)orientation);
            }
        }
        else
        {
            goalView?.SceneObject.SetActive(false);
        }

        inGameTutorialButton?.Init();
        UpdateUI();
    }

    public void UpdateUI()
    {
        var session = Session;
        // Events can arrive before the session has a level; nothing is drawn then.
        if (session.Level is not { } level)
        {
            return;
        }

        // A level that grants no moves shows no counter.
        movesPivot?.SetActive(level.MovesAvailable > 0);
        // The bar, icon and label are switched off at every redraw, yet still get current values
        // below; the goal widget is what shows the progress.
        progressBar?.SceneObject.SetActive(false);
        goalTypeIcon?.SceneObject.SetActive(false);
        progressLabel?.SceneObject.SetActive(false);
        if (progressLabel is not null)
        {
            // A points goal shows the full target, while other goals show what is left: 20 wanted
            // and 13 done gives 7.
            if (level.goalType == GoalType.Points)
            {
                progressLabel.text = L.FormatNumber(session.GoalAmount());
            }
            else
            {
                CountText.Show(progressLabel, session.GoalAmount() - session.GoalProgress());
            }
        }

        if (level.goalType != GoalType.CollectLarvas)
        {
            goalView?.UpdateUI();
        }

        if (progressBar is not null)
        {
            // The cast forces a fractional result, so 3 of 4 gives 0.75.
            progressBar.Progress = (float)session.GoalProgress() / session.GoalAmount();
        }

        if (movesLabel is not null)
        {
            CountText.Show(movesLabel, session.MovesLeft);
        }

        if (goalTypeIcon is not null)
        {
            goalTypeIcon.SpriteName = LevelPlayDatabases.Current.GoalsDatabase.GetInGameSpriteNameForGoalType(level.goalType);
            goalTypeIcon.CorrectAspect();
        }
    }

    /// <summary>The moves counter wobbles and flashes; a new flash ends the running one.</summary>
    public void FlashMoves() => animFiber.Start(AnimateFlash());

    /// <summary>Where collected goal objects fly to: the goal widget's pivot.</summary>
    public Transform? GetScorebarAnimationPivot() => goalView?.animationPivot?.Transform ?? goalView?.Transform;

    /// <summary>
    /// Does nothing on a level without stages, where no indicator was made.
    /// </summary>
    public void SetStageIndicatorIndex(int stageIndex)
    {
        multipleStagesIndicator?.GetComponent<MultipleStagesIndicatorWidget>()?.SetStageIndex(stageIndex);
    }

    public void HandleGameEvent(GameEvent gameEvent)
    {
        ArgumentNullException.ThrowIfNull(gameEvent);
        if (Session.Level is { } level)
        {
            // Stays null for events that carry no cleared piece, so the piece tests below simply
            // fail.
            var piece = gameEvent.context is GameBoard.ClearedPieceArgs cleared ? cleared.piece : null;
            switch (gameEvent.type)
            {
                case GameEventType.ConvertedMoveOrSecondToAfterMath:
                    FlashMoves();
                    break;
                // Each label pairs an event with the goal it advances, so clearing a jar animates
                // only where jars are the goal. A new goal type needs its label here, or its
                // number changes without an animation.
                case GameEventType.ClearedPiece when level.goalType == GoalType.Points:
                case GameEventType.RemovedHoney when level.goalType == GoalType.RemoveHoney:
                case GameEventType.ClearedPiece when level.goalType == GoalType.CollectJars && piece is { Type: PieceType.Jar }:
                case GameEventType.RemovedSpider when level.goalType == GoalType.RemoveSpiders:
                case GameEventType.BusyBeeHitBusyBee when level.goalType == GoalType.SkillShotBusyBee:
                case GameEventType.ConnectedBusyBees when level.goalType == GoalType.ConnectBusyBees:
                case GameEventType.RemovedNight when level.goalType == GoalType.RemoveNight:
                    goalView?.AnimateProgress(null);
                    break;
                // The only case that passes a colour, since the widget is told which babee was
                // freed.
                case GameEventType.ClearedPiece when level.goalType == GoalType.FreeBabees && piece is { Type: PieceType.FrozenBabee }:
                    goalView?.AnimateProgress(piece.PieceColor);
                    break;
            }
        }

        // Runs for events without a case as well, because moves and points can change with any of
        // them.
        UpdateUI();
    }

    protected override void Awake()
    {
        bus = GameEventManager.Instance;
        if (bus is not null)
        {
            bus.OnGameEvent += HandleGameEvent;
        }
    }

    protected override void Update() => animFiber.Step();

    protected override void OnDestroy()
    {
        if (bus is not null)
        {
            bus.OnGameEvent -= HandleGameEvent;
            bus = null;
        }

        // Ends a running flash, which would otherwise hold on to a pivot that is going away.
        animFiber.Terminate();
    }

    private IEnumerator AnimateFlash()
    {
        if (movesPivot is null)
        {
            yield break;
        }

        var pivot = movesPivot.Transform;
        var sprite = movesPivot.GetComponent<UIWidget>();
        var wobble = PlayCurves.bonusBuzzMovesWobble;
        // Scale and colour run side by side. Halfway through the colour part, t = 0.5 gives (0.75,
        // 0.55, 0.5), midway between flash and rest.
        yield return FiberHelper.RunParallel(
            FiberAnimation.Animate(0f, wobble, v => pivot.LocalScale = Vector3.One * v, false),
            FiberAnimation.Animate(0.8f, t =>
            {
                if (sprite is not null)
                {
                    // The clamp holds the blend between the two colours if t leaves 0 to 1.
                    sprite.Color = Color.Lerp(MovesFlashColour, MovesRestColour, Math.Clamp(t, 0f, 1f));
                }
            }));
    }
}
