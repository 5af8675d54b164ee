/*
 * Decides what the current level asks for, how far the player has come, and when the level is won
 * or lost. Board events arrive through HandleGameEvent, which adds them to the session's counters;
 * GoalProgress picks the counter that fits the level's goal type, and GoalAmount gives the figure
 * to compare it with. When a turn resolves, CheckIfLevelComplete makes that comparison and
 * announces the outcome on the event bus. StartNewGame resets the counters and runs the two
 * Calculate methods, the larva one after the colour pool is built because it reads that pool.
 */
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;

namespace Polliva.Game.Play.Session;

public partial class LevelSession
{
    /// <summary>The id of one play of a level; emptied when the session ends, so every holder sees it is over.</summary>
    public class SessionID
    {
        /// <summary>
        /// Ending the session empties this field on the shared object instead of replacing the
        /// object, which is how holders notice.
        /// </summary>
        public string Id = Guid.NewGuid().ToString("D");
    }

    public int GoalAmount()
    {
        var level = Level ?? throw new InvalidOperationException("The session has no puzzle level.");
        if (level.goalType == GoalType.CollectLarvas)
        {
            var sum = 0;
            // Only the first five amounts count, and a shorter list is summed as far as it goes.
            for (var i = 0; i < Math.Min(5, level.amountPerColor.Count); i++)
            {
                sum += level.amountPerColor[i];
            }

            return sum;
        }

        // A gate's goal is its first star's points; a gate stage with another goal keeps its own, or it could not be won.
        if (IsGateLevel && level.goalType == GoalType.Points && StarThresholds.Length > 0)
        {
            return StarThresholds[0];
        }

        if (level.goalType == GoalType.BuzzWord)
        {
            // StartNewGame runs StartBuzzWords before it first asks for the amount, so the puzzle
            // has to exist by now.
            return BuzzWords?.GetGoalAmount() ?? throw new InvalidOperationException("The word level has no word puzzle.");
        }

        return IsHard ? level.GoalAmountHardMode : level.goalAmount;
    }

    public int GoalProgress()
    {
        var level = Level ?? throw new InvalidOperationException("The session has no puzzle level.");
        // Web progress comes from what is still on the board: with a goal of 20 and 6 webs left it
        // is 14, floored at zero if more webs remain than the goal. Most other counters are
        // returned uncapped and can pass the goal.
        return level.goalType switch
        {
            GoalType.Points => Points,
            GoalType.CollectJars or GoalType.RemoveRocks or GoalType.FreeBabees or GoalType.RemoveSpiders => SpecialItemsCollected,
            GoalType.RemoveHoney => HoneyDestroyed,
            GoalType.RemoveWeb => Math.Max(0, GoalAmount() - itemsLeft),
            GoalType.CollectLarvas => GoalAmount() - SumOfColorsToCollect(),
            GoalType.SkillShotBusyBee => Math.Min(BusyBeeHitBusyBee, GoalAmount()),
            GoalType.ConnectBusyBees => ConnectedBusyBees,
            GoalType.RemoveNight => nightDestroyed,
            GoalType.HoneyRun => PathCleared,
            GoalType.BuzzWord => BuzzWords?.GetNumCorrectLetters() ?? 0,
            _ => 0,
        };
    }

    public bool HasReachedGoal()
    {
        if (Level is not { } level)
        {
            return false;
        }

        // Larva goals are judged colour by colour, so a surplus of one colour cannot make up for
        // another.
        if (level.goalType == GoalType.CollectLarvas)
        {
            foreach (var left in colorsToCollect.Values)
            {
                if (left >= 1)
                {
                    return false;
                }
            }

            return true;
        }

        return GoalProgress() >= GoalAmount();
    }

    public float GoalProgressFraction()
    {
        var amount = GoalAmount();
        // An amount below 1 gives 0 and avoids dividing by zero. The result can exceed 1: 1500
        // points towards 1000 gives 1.5.
        return amount < 1 ? 0f : (float)GoalProgress() / amount;
    }

    /// <summary>The goal reached: the level is complete (with at least one star); no moves left on a move level: it has failed.</summary>
    public void CheckIfLevelComplete(int levelHumanNumber)
    {
        // The goal is tested before the moves, so reaching it on the last move wins.
        if (HasReachedGoal())
        {
            // Points are raised to the first threshold before the event goes out, so listeners
            // already read the final score.
            EnsurePointsForReachedGoal();
            eventManager.Emit(new GameEvent(GameEventType.LevelComplete, null, LevelId));
            return;
        }

        // A level whose MovesAvailable is below 1 has no move limit to fail by here.
        if (Level is { MovesAvailable: >= 1 } level && MovesLeft <= 0)
        {
            // State is set first because the event carries it as its context.
            State = level.goalType == GoalType.BuzzWord ? SessionState.NoMoreMovesBuzzWords : SessionState.NoMoreMoves;
            eventManager.Emit(new GameEvent(GameEventType.LevelFailed, State, levelHumanNumber));
        }
    }

    private void CalculateStarThresholds()
    {
        var given = LevelProxy?.StarThresholds ?? [0, 0, 0];
        // The sums go into a new array, leaving the level's own thresholds unchanged for later
        // plays.
        StarThresholds = new int[given.Length];
        var add = IsHard && Level is { goalType: GoalType.Points } level ? level.hardLevelParameters.goalAmountToAd : 0;
        for (var i = 0; i < given.Length; i++)
        {
            StarThresholds[i] = given[i] + add;
        }
    }

    private void CalculateColorsToCollectForLarva()
    {
        if (Level is not { goalType: GoalType.CollectLarvas } level)
        {
            return;
        }

        for (var c = PieceColor.Red; c <= PieceColor.Pink; c++)
        {
            // A zero entry makes GetRemainingToCollect answer 0 for an unwanted colour, not the -1
            // it gives for a missing one.
            colorsToCollect[c] = 0;
        }

        for (var i = 0; i < level.enabledColours.Count && i < randomizedColorPool.Count; i++)
        {
            // The slot picks the amount, while the position in the list picks the colour from the
            // pool. With enabled slots 0 and 2, amounts 10, 0, 6 and a pool of Blue, Red, the
            // level wants 10 Blue and 6 Red.
            var slot = level.enabledColours[i];
            var amount = slot >= 0 && slot < level.amountPerColor.Count ? level.amountPerColor[slot] : 0;
            // Hard mode raises only colours that are already wanted; a zero stays zero.
            if (IsHard && amount > 0)
            {
                amount += level.hardLevelParameters.goalAmountToAd;
            }

            colorsToCollect[GetPieceColor(i)] = amount;
        }
    }

    private int SumOfColorsToCollect()
    {
        var sum = 0;
        foreach (var left in colorsToCollect.Values)
        {
            sum += left;
        }

        return sum;
    }

    private void HandleGameEvent(GameEvent gameEvent)
    {
        switch (gameEvent.type)
        {
            case GameEventType.TurnResolved:
                if (Level is { goalType: GoalType.RemoveWeb } && gameEvent.context is GameBoard board)
                {
                    // The webs are recounted before the completion check below, which reads
                    // itemsLeft through GoalProgress.
                    itemsLeft = board.GetCellsWithPieceType(PieceType.Web).Count;
                }

                if (Level is not null)
                {
                    CheckIfLevelComplete(LevelProxy?.HumanNumber ?? 0);
                }

                break;
            case GameEventType.RemovedHoney:
                HoneyDestroyed += gameEvent.value;
                break;
            case GameEventType.ClearedPiece when gameEvent.context is GameBoard.ClearedPieceArgs cleared:
                CountClearedPiece(cleared, gameEvent.value);
                break;
            case GameEventType.GotPoints:
                Points += gameEvent.value;
                break;
            case GameEventType.WatchedFreeBee:
                FreeBeeVideosWatched++;
                break;
            case GameEventType.BusyBeeHitBusyBee:
                BusyBeeHitBusyBee += gameEvent.value;
                break;
            case GameEventType.ConnectedBusyBees:
                ConnectedBusyBees += gameEvent.value;
                break;
            case GameEventType.RemovedNight:
                nightDestroyed += gameEvent.value;
                break;
            case GameEventType.PathCleared:
                PathCleared += gameEvent.value;
                break;
        }
    }

    private void CountClearedPiece(GameBoard.ClearedPieceArgs cleared, int value)
    {
        if (Level is not { } level)
        {
            return;
        }

        var type = cleared.piece.Type;
        var goalPiece = (level.goalType, type) switch
        {
            (GoalType.CollectJars, PieceType.Jar) => true,
            (GoalType.RemoveRocks, PieceType.Rock) => true,
            (GoalType.RemoveWeb, PieceType.Web) => true,
            (GoalType.FreeBabees, PieceType.FrozenBabee) => true,
            (GoalType.RemoveSpiders, PieceType.Spider) => true,
            _ => false,
        };
        if (goalPiece)
        {
            SpecialItemsCollected += value;
        }
        else if (level.goalType == GoalType.CollectLarvas && type.HasColor())
        {
            var colour = cleared.piece.PieceColor;
            // Each event takes off one piece whatever its value, and the count stops at zero, so
            // extra pieces never turn into negative remainders.
            colorsToCollect[colour] = Math.Max(0, colorsToCollect.GetValueOrDefault(colour) - 1);
        }
    }

    /// <summary>Counts losses of the same level in a row across plays, and tells the bus.</summary>
    private void EmitSameLevelEventIfAble()
    {
        // Losing level 7 twice gives 2; a loss on level 8 then resets the count and reports 1.
        if (LevelId != PersistedLastFailedLevelId)
        {
            PersistedLastFailedLevelId = LevelId;
            PersistedFailsForSameLevel = 0;
        }

        PersistedFailsForSameLevel++;
        eventManager.Emit(GameEventType.FailedLevelInRow, LevelId, PersistedFailsForSameLevel);
    }
}
