using Polliva.Game.Board.Levels;

namespace Polliva.Game.Board;

/// <summary>
/// What the board needs of the level session it plays in: the level, the session's state as the board sees it, the
/// moves, the colour pool, the pending present and jar wish, the presents' explanation flag and the word puzzle's letters.
/// </summary>
public interface IBoardSession
{
    /// <summary>The asset the board is built from, or none.</summary>
    LevelAssetBase? LevelAsset { get; }

    /// <summary>The puzzle level of the session's address, or none when it holds another kind of asset.</summary>
    Polliva.Level? Level { get; }

    /// <summary>The number players know the level by; 0 without a level.</summary>
    int HumanNumber { get; }

    bool IsHardLevel { get; }

    /// <summary>The very first level of the main map, whose board sits a little higher for its tutorial.</summary>
    bool IsFirstMainLevel { get; }

    BoardSessionState State { get; }

    void SetState(BoardSessionState state);

    /// <summary>What a level-failed event carries for the state: the session's own state value, which its listeners read.</summary>
    object EventContextOf(BoardSessionState state);

    int MovesLeft { get; }

    void UseMove();

    bool HasReachedGoal();

    void UpdateTimer();

    PieceColor GetRandomColor();

    /// <summary>Takes the waiting present, when presents are on and one waits.</summary>
    bool ConsumePresent();

    /// <summary>On jar levels only: whether the refill should drop a jar now.</summary>
    bool WantToDropFlowerThisTurn(GameBoard board);

    /// <summary>Whether the player has seen the presents explanation; the board sets it when it shows it.</summary>
    bool HasSeenPresentsExplanation { get; set; }

    /// <summary>The word puzzle that hands new letter pieces their letters, on word levels.</summary>
    IBoardLetters? Letters { get; }
}
