using System.Globalization;
using Polliva.Game;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;

namespace Polliva.LevelTools;

/// <summary>
/// Plays a level through the game's board and session, drag by drag as a finger would, with the greedy policy: the
/// script's tutorial chain while a step shows one, the policy's chain otherwise, until the level is won or lost. A won
/// level ends as the game view ends it: the busy bees left on the board fly, then the aftermath turns moves into points.
/// Stages follow each other on one board with one session, each stage's moves left added to the next one's.
/// </summary>
internal sealed class BotPlayer
{
    /// <summary>How many turns a level without a move limit may take before the play counts as failed.</summary>
    public const int DefaultTurnCap = 200;

    /// <summary>Frames a turn or routine may take; a turn that needs more is a stuck board.</summary>
    public const int FrameLimit = 30_000;

    private readonly string contentRoot;
    private readonly int turnCap;
    private readonly Func<GreedyPolicy> newPolicy;
    private readonly BotFrames frames;

    /// <param name="frames">What the plays' frames step; every way gives the same plays.</param>
    public BotPlayer(string contentRoot, int turnCap = DefaultTurnCap, Func<GreedyPolicy>? policy = null, BotFrames frames = BotFrames.LogicOnly)
    {
        ArgumentException.ThrowIfNullOrEmpty(contentRoot);
        ArgumentOutOfRangeException.ThrowIfLessThan(turnCap, 1);
        this.contentRoot = contentRoot;
        this.turnCap = turnCap;
        newPolicy = policy ?? (() => new GreedyPolicy());
        this.frames = frames;
    }

    /// <summary>Called after each drag's turn has resolved.</summary>
    public Action<Drag>? Dragged { get; set; }

    /// <param name="hard">Plays the hard variant (the hard move limit and goal); a level without hard parameters has none to play.</param>
    /// <exception cref="ArgumentException">Hard mode is asked of a level with no hard parameters.</exception>
    public PlayResult Play(PlayableLevel level, int seed, bool hard = false)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (hard && !HasHardMode(level))
        {
            throw new ArgumentException(level.Name + " has no hard parameters (a hard move limit) to play.", nameof(hard));
        }

        var drags = new List<Drag>();
        var policy = newPolicy();
        BotBoard? bot = null;
        try
        {
            bot = new BotBoard(level.First, level.Number, seed, contentRoot, hard, level.DotIndex, frames);
            for (var stage = 0; stage < level.Stages.Count; stage++)
            {
                if (stage > 0)
                {
                    StartStage(bot, level, stage);
                }

                bot.Board.gameBoardTutorial.ApplyTutorialStep();
                var ending = PlayStage(bot, policy, stage, drags);
                if (ending is not null)
                {
                    return new PlayResult(seed, PlayOutcome.Lost, ending, bot.Session.Points, bot.Session.MovesLeft, drags);
                }
            }

            return Finish(bot, seed, drags);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            var what = exception is TurnCapException ? exception.Message : "threw " + exception.GetType().Name + ": " + exception.Message;
            return new PlayResult(seed, PlayOutcome.Failed, what, bot?.Session.Points ?? 0, bot?.Session.MovesLeft ?? 0, drags);
        }
        finally
        {
            bot?.Dispose();
        }
    }

    /// <summary>Whether every stage of the level has a hard move limit to play in hard mode.</summary>
    public static bool HasHardMode(PlayableLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return level.Stages.All(s => s.limitType == LimitType.Moves && s.hardLevelParameters is { limit: > 0 });
    }

    /// <summary>Plays one stage; none when its goal was reached, otherwise how it was lost.</summary>
    private string? PlayStage(BotBoard bot, GreedyPolicy policy, int stage, List<Drag> drags)
    {
        var board = bot.Board;
        var session = bot.Session;
        var level = session.Level ?? throw new InvalidOperationException("The session has no puzzle level.");
        var cap = level.limitType == LimitType.Moves ? Math.Max(turnCap, level.limit * 4) : turnCap;
        for (var turns = 0; ; turns++)
        {
            if (bot.GoalReached)
            {
                return null;
            }

            if (session.State != LevelSession.SessionState.Playing)
            {
                return session.State.ToString();
            }

            if (turns >= cap)
            {
                throw new TurnCapException(string.Format(CultureInfo.InvariantCulture, "ran past the turn cap of {0} turns", cap));
            }

            var tutorial = board.gameBoardTutorial;
            if (tutorial.IsCurrentTutorialStep(TutorialDismissType.TapToContinue))
            {
                // The player taps the message away.
                board.ApplyTutorialStep();
                turns--;
                continue;
            }

            if (tutorial.IsCurrentTutorialStep(TutorialDismissType.UseBoosterBomb) || tutorial.IsCurrentTutorialStep(TutorialDismissType.UseBoosterExtraMoves))
            {
                throw new NotSupportedException("tutorial step " + (tutorial.lastTutorialStepIndex + 1) + " asks for a booster, and the bot uses none");
            }

            var chain = tutorial.IsCurrentTutorialStep(TutorialDismissType.ConnectAll) && tutorial.TutorialChainCount() > 0
                ? [.. tutorial.currentTutorialChain]
                : policy.Choose(board, session);
            if (chain is null)
            {
                throw new InvalidOperationException("the bot found no chain on a board the game still plays");
            }

            DragAndRelease(bot, chain);
            if (!bot.RunUntilIdle(FrameLimit))
            {
                throw new TimeoutException("a turn still resolved after " + FrameLimit + " frames");
            }

            bot.Frame();
            drags.Add(new Drag(stage, [.. chain.Select(c => c.Index)], session.Points, session.MovesLeft, session.GoalProgress(), session.GoalAmount()));
            Dragged?.Invoke(drags[^1]);
        }
    }

    /// <summary>The finger goes down on the first cell, moves over each next one and comes up; the board must have taken every cell and started the turn.</summary>
    private static void DragAndRelease(BotBoard bot, Hex[] chain)
    {
        var board = bot.Board;
        board.Press(true, bot.ScreenOf(chain[0]));
        for (var i = 1; i < chain.Length; i++)
        {
            board.Drag(bot.ScreenOf(chain[i]));
        }

        if (board.draggedCellChain.Count != chain.Length)
        {
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "the board took {0} of the {1} cells dragged ({2})",
                board.draggedCellChain.Count, chain.Length, string.Join(" ", chain.Select(c => c.Index))));
        }

        board.Press(false, bot.ScreenOf(chain[^1]));
        if (!board.IsResolving && !bot.GoalReached)
        {
            throw new InvalidOperationException("the board did not play the released chain " + string.Join(" ", chain.Select(c => c.Index)));
        }
    }

    /// <summary>The next stage as the game view starts it: a new game in the same session, the board rebuilt, the moves left carried over.</summary>
    private static void StartStage(BotBoard bot, PlayableLevel level, int stage)
    {
        var session = bot.Session;
        var board = bot.Board;
        bot.Run(board.ResolveRemainingBeesOfType(PieceType.PowerBee), FrameLimit);
        var carried = session.MovesLeft;
        var parameters = new GameFlow.LevelFlowParameters
        {
            levelProxy = new LevelProxy(level.Stages[stage], level.Number, [1, 2, 3], bot.Difficulty),
            levelIndex = level.Number,
            levelType = GameFlow.LevelType.Normal,
            isMultipleStageLevel = true,
            boosters = [],
        };
        session.StartNewGame(parameters, [], session.SessionId ?? session.CreateSessionID(), false);
        bot.TakePhraseOfDot(level.Stages[stage]);
        bot.ResetGoalReached();
        board.Reset();
        board.UpdateData(level.Stages[stage]);
        board.Transform.LocalScale = System.Numerics.Vector3.One;
        board.BuildBoardFromLevel();
        bot.Run(board.PlayPiecesSpawnAnimation(), FrameLimit);
        session.MovesLeft += carried;
    }

    /// <summary>The win as the game view ends it: the remaining busy bees, then the aftermath when moves are left.</summary>
    private static PlayResult Finish(BotBoard bot, int seed, List<Drag> drags)
    {
        var session = bot.Session;
        bot.Run(bot.Board.ResolveRemainingBeesOfType(PieceType.PowerBee), FrameLimit);
        session.SetMovesLeftBeforeAftermath();
        if (session.Level is { enableAftermath: true } && session.MovesLeft > 0)
        {
            bot.Run(bot.Board.ResolveAfterMath(), FrameLimit);
        }

        session.SetState(LevelSession.SessionState.Completed);
        return new PlayResult(seed, PlayOutcome.Won, "won", session.Points, session.MovesLeftBeforeAftermath, drags);
    }

    private sealed class TurnCapException(string message) : Exception(message);
}
