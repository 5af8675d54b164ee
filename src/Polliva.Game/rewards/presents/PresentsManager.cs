using Corvane;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play.Session;

namespace Polliva.Rewards.Presents;

/// <summary>
/// Stand-in for the presents feature, which comes with rewards: only the state level play asks of it. It is on when
/// a bonus needs at least one present and presents come every so many moves; it counts the presents the board clears
/// and keeps the first-time explanation flag, both in section "cp". The bonus, its popup and its views come later.
/// </summary>
public partial class PresentsManager : ILevelPresents
{
    private readonly IUserSettings userSettings;

    public PresentsManager(IUserSettings userSettings, GameEventManager eventManager, int presentsRequiredForBonus, int presentsSpawnIntervalInMoves)
    {
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        ArgumentNullException.ThrowIfNull(eventManager);
        PresentsRequiredForBonus = presentsRequiredForBonus;
        PresentsSpawnIntervalInMoves = presentsSpawnIntervalInMoves;
        eventManager.OnGameEvent += HandleGameEvent;
    }

    public int PresentsRequiredForBonus { get; }

    public int PresentsSpawnIntervalInMoves { get; }

    public bool ArePresentsEnabled => PresentsRequiredForBonus >= 1 && PresentsSpawnIntervalInMoves > 0;

    public int NumPresents
    {
        get => State.NumPresents;
        set => State.NumPresents = value;
    }

    public bool HasSeenExplanation
    {
        get => State.HasSeenExplanation;
        set => State.HasSeenExplanation = value;
    }

    private PersistableState State => userSettings.GetSettings<PersistableState>()
        ?? throw new InvalidOperationException("The user settings have no presents section \"cp\".");

    private void HandleGameEvent(GameEvent gameEvent)
    {
        if (gameEvent.type == GameEventType.ClearedPiece && gameEvent.context is GameBoard.ClearedPieceArgs { piece.Type: PieceType.Present })
        {
            NumPresents++;
        }
    }
}
