namespace Polliva.Game.Play;

/// <summary>The player's progress and standing as live events read them.</summary>
public interface IPlayerState
{
    int FarthestUnlockedLevelIndex { get; }

    int FarthestUnlockedLevelHumanNumber { get; }

    bool IsPayingUser { get; }

    bool IsVIP { get; }

    int Lives { get; }
}
