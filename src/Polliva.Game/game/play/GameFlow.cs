using System.Collections;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Backend.Sync;
using Polliva.Game.Play.Session;
using Polliva.Game.Play.View;
using Polliva.LiveOps.Features;
using Polliva.UI.Views;

namespace Polliva.Game.Play;

/// <summary>
/// Takes one level from the caller's request to the return to a map: the start view, the fade, the game view and
/// its result, the result or failed view and the switch back, then the caller's callback. One flow runs at a time;
/// each kind of level has its own subclass that decides what a win, a loss and a quit mean.
/// </summary>
public abstract partial class GameFlow
{
    protected readonly Fiber flowFiber = new();

    protected LevelFlowParameters data = null!;
    protected LevelProxy levelProxy = LevelProxy.Invalid;
    protected Action? onFlowEndCallback;
    protected GameView? gameView;
    protected LevelSession.SessionID? levelSessionId;

    private UIViewManager.UIViewState? gameViewState;

    // Their handlers belong to one running game; a new host's game adds its own. A flow the old world left running
    // can never end, and would hold back every level the new game starts.
    static GameFlow() => Polliva.Engine.EngineHost.WorldReset += static () =>
    {
        GameFlowStarted = static _ => { };
        GameFlowEnded = static _ => { };
        gameFlow = null;
    };

    public static event Action<LevelProxy> GameFlowStarted = static _ => { };

    public static event Action<LevelProxy> GameFlowEnded = static _ => { };

    /// <summary>The running flow, or none.</summary>
    public static GameFlow? gameFlow { get; private set; }

    public LevelFlowParameters Data => data;

    public GameView? GameView => gameView;

    protected static LevelSession Session => ManagerRepository.Get<LevelSession>();

    /// <summary>
    /// Whether a level's flow shows its own views now (its start, its end, its result), so a popup that arrives on
    /// its own waits; while the board is played it may come over the board.
    /// </summary>
    public static bool HoldsPopups => gameFlow is { } flow && !(flow.gameView is not null && Session.State == LevelSession.SessionState.Playing);

    protected static UIViewManager Views => ManagerRepository.Get<UIViewManager>();

    /// <summary>Starts the flow of the level's type unless one is running; a dropped request never calls back.</summary>
    /// <exception cref="NotSupportedException">The level type has no flow in this build.</exception>
    public static void StartNewGameFlow(LevelFlowParameters data, Action? onFlowEndCallback)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.levelIndex == -1)
        {
            data.levelIndex = data.levelProxy?.Index ?? -1;
        }

        if (gameFlow is not null)
        {
            return;
        }

        GameFlow flow;
        switch (data.levelType)
        {
            case LevelType.Normal:
                flow = new NormalLevelGameFlow();
                data.featuresRelatedToFlow = ManagerRepository.Has<Polliva.LiveOps.Features.IFeatureManager>()
                    ? [.. ManagerRepository.Get<Polliva.LiveOps.Features.IFeatureManager>().GetAllMainMapActiveFeaturesForLevel(data.levelProxy)]
                    : [];
                break;
            case LevelType.DailyQuest:
                flow = new DailyQuestLevelGameFlow();
                break;
            case LevelType.Gate:
                flow = new GateLevelGameFlow();
                break;
            case LevelType.Tournament or LevelType.TreasureHunt or LevelType.HiveClimb or LevelType.MasteryChallenge:
                flow = EventFlows.TryGetValue(data.levelType, out var make)
                    ? make()
                    : throw new NotSupportedException("Levels of type " + data.levelType + " come with their events, which are not in this build.");
                break;
            default:
                throw new ArgumentException("No flow plays levels of type " + data.levelType + ".", nameof(data));
        }

        gameFlow = flow;
        flow.StartFlow(data, onFlowEndCallback);
    }

    // The flows of the events' levels: the events sit above level play and register them at boot.
    private static readonly Dictionary<LevelType, Func<GameFlow>> EventFlows = [];

    /// <summary>Makes <paramref name="make"/> the flow of an event's level type; a later registration replaces an earlier one.</summary>
    public static void RegisterEventFlow(LevelType levelType, Func<GameFlow> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        if (levelType is not (LevelType.Tournament or LevelType.TreasureHunt or LevelType.HiveClimb or LevelType.MasteryChallenge))
        {
            throw new ArgumentException("Only an event's level type takes a registered flow, not " + levelType + ".", nameof(levelType));
        }

        EventFlows[levelType] = make;
    }

    /// <summary>Forgets a running flow without ending it (a new engine host starts over).</summary>
    public static void Reset() => gameFlow = null;

    public virtual void StartFlow(LevelFlowParameters flowData, Action? callback)
    {
        data = flowData ?? throw new ArgumentNullException(nameof(flowData));
        onFlowEndCallback = callback;
        levelSessionId = Session.CreateSessionID();
        LevelPlayAnalytics.LogLevelSessionCreated(levelSessionId);
        flowFiber.Start(FlowRoutine());
    }

    protected abstract IEnumerator DoGameFlow();

    /// <summary>The start view's answer: true when the player pressed start; a skipped view answers true.</summary>
    protected IEnumerator WaitForLevelStartView(Action<bool>? onLevelStartViewClosed)
    {
        var answer = true;
        if (data is not NormalGameFlowData { skipLevelStartupView: true })
        {
            var state = Views.ShowView(FlowViews.StartView, data);
            yield return state.WaitForClose();
            answer = IsYes(state.ClosingResult);
        }

        onLevelStartViewClosed?.Invoke(answer);
    }

    protected IEnumerator WaitForLevelPlayed(Action<GameView.GameResult>? onLevelPlayed)
    {
        var views = Views;
        yield return views.FadeCameraFrontFill(1f, 0f, 0);
        views.CloseAll();
        views.ShowView<GameBackgroundView>(data);
        var stages = data.isMultipleStageLevel;
        if (stages)
        {
            InitMultiStageLevel();
            StartGame();
            MakeLevelEndAhead(views);
            yield return StartMultiLevel();
        }
        else
        {
            StartGame();
            MakeLevelEndAhead(views);
            yield return StartNormalLevel();
        }

        // The level's end shows its result panel; its first showing is made ahead in the level's quiet frames.
        views.MakeAhead(FlowViews.ResultView);
        yield return gameViewState!.WaitForClose();
        var result = gameViewState.ClosingResult as GameView.GameResult
            ?? throw new InvalidOperationException("The game view closed without a game result.");
        gameViewState = null;
        gameView = null;
        if (stages)
        {
            EndMultiStageLevel();
        }

        onLevelPlayed?.Invoke(result);
        Session.End();
    }

    // Under the black the level is set up behind, once its board stands, what its end would build first in frames
    // the player sees: the skeletons of the bonus bees the win sets off, and what the map's first showing builds. At
    // the first level the boot's collection at the black's end then keeps them old with the boot's heap.
    private static void MakeLevelEndAhead(UIViewManager views)
    {
        foreach (var kind in Polliva.Game.Board.Aftermath.BonusKinds)
        {
            TemplateAhead.Make(Polliva.Game.Board.BoardTemplates.PiecePrefix + kind);
        }

        // A flow with no map to return to (a level played alone) has no map's showing to make.
        if (ManagerRepository.Has<LevelFlowMaps>() && LevelFlowMaps.Registered is { MakeAheadOfFirstShowing: { } makeAhead } maps)
        {
            makeAhead(views, maps.MainMap);
        }
    }

    /// <summary>The views the flow opens around the level, which the progression registers.</summary>
    protected static ILevelFlowViews FlowViews => ManagerRepository.Get<ILevelFlowViews>();

    /// <summary>The main map's view, which the main map's levels return to.</summary>
    protected static Type MainMap => LevelFlowMaps.Registered.MainMap;

    /// <summary>The result view, then back to the map by what the player chose.</summary>
    protected IEnumerator WaitForLevelResultView(Type mapView, bool didProgress)
    {
        var views = FlowViews;
        var state = Views.ShowView(views.ResultView, data);
        yield return state.WaitForClose();
        var current = data.levelProxy ?? LevelProxy.Invalid;
        switch (views.ResultChoice(state.ClosingResult))
        {
            case LevelFlowChoice.Dismiss:
                SwitchToMap(mapView, LevelProxy.Invalid, current.NextLevel, didProgress);
                break;
            case LevelFlowChoice.Replay:
                SwitchToMap(mapView, current, current.NextLevel, didProgress);
                break;
            case LevelFlowChoice.PlayNext:
                SwitchToMap(mapView, current.NextLevel, current, didProgress);
                break;
        }
    }

    /// <summary>The failed view, then back to the map by what the player chose.</summary>
    protected IEnumerator WaitForLevelFailedView<TMapView>()
        where TMapView : UIView => WaitForLevelFailedView(typeof(TMapView));

    /// <summary>The failed view, then back to the map by what the player chose.</summary>
    protected IEnumerator WaitForLevelFailedView(Type mapView)
    {
        var views = FlowViews;
        var state = Views.ShowView(views.FailedView, data);
        yield return state.WaitForClose();
        var current = data.levelProxy ?? LevelProxy.Invalid;
        switch (views.FailedChoice(state.ClosingResult))
        {
            case LevelFlowChoice.Dismiss:
                SwitchToMap(mapView, LevelProxy.Invalid, current, false);
                break;
            case LevelFlowChoice.Replay:
                SwitchToMap(mapView, current, current, false);
                break;
        }
    }

    /// <summary>
    /// Fades to the map; a map of which nothing was made yet (the first level end after the boot) is made under the
    /// fade, where the board takes no input and the player looks at the fade, not at frames of the level.
    /// </summary>
    protected void SwitchToMap(Type mapView, LevelProxy levelToShowAtStartup, LevelProxy levelToFocus, bool didProgress)
    {
        var views = Views;
        var maps = LevelFlowMaps.Registered;
        var handOver = maps.HandOver(levelToShowAtStartup, levelToFocus, data.levelType.ToString(), didProgress);
        if (maps.MakeUnderFade?.Invoke(views, mapView) is { } make)
        {
            views.FadeAndSwitchViewMadeUnderFade(mapView, make, handOver);
        }
        else
        {
            views.FadeAndSwitchView(mapView, handOver);
        }
    }

    /// <summary>A start view's closing value: a boxed 1 or true means start.</summary>
    protected static bool IsYes(object? closingResult) => closingResult is true or 1;

    private void StartGame()
    {
        var session = Session;

        // The session keeps the mark between plays; the flow that starts a level is what knows it is a gate's.
        session.IsGateLevel = data.levelType == LevelType.Gate;
        session.StartNewGame(data, data.boosters, levelSessionId!, true);
        data.boosters.Clear();
        LevelPlayAnalytics.LogLevelStarted(session);
        var state = Views.ShowView<GameView>(data, data.isMultipleStageLevel);
        gameViewState = state;
        gameView = state.View;
    }

    private IEnumerator StartNormalLevel()
    {
        yield return Views.FadeCameraFrontFill(0f, 0f, 0);
        gameView?.Init();
    }

    private IEnumerator FlowRoutine()
    {
        GameFlowStarted(levelProxy);
        // Raised once however the routine ends; a flow ended from outside still lets the next one start.
        yield return new Fiber.OnExit(() =>
        {
            if (ReferenceEquals(gameFlow, this))
            {
                gameFlow = null;
            }

            if (stageEvents is not null)
            {
                EndMultiStageLevel();
            }

            GameFlowEnded(levelProxy);
            onFlowEndCallback?.Invoke();
        });
        data.isMultipleStageLevel = IsMultipleStages(data.levelProxy);
        yield return DoGameFlow();
        if (ManagerRepository.Has<CloudSynchronizationHandler>())
        {
            ManagerRepository.Get<CloudSynchronizationHandler>().SynchronizeCloud();
        }

        gameFlow = null;
    }
}
