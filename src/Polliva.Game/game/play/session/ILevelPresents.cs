namespace Polliva.Game.Play.Session;

/// <summary>What level play needs of the presents: whether they are on, how often one comes, the count and the first-time explanation flag.</summary>
public interface ILevelPresents
{
    bool ArePresentsEnabled { get; }

    int PresentsSpawnIntervalInMoves { get; }

    /// <summary>Presents collected so far.</summary>
    int NumPresents { get; }

    /// <summary>Whether the player has seen the presents explanation; written by the board.</summary>
    bool HasSeenExplanation { get; set; }

    /// <summary>The view that explains presents the first time one is cleared, opened with its title; it sits with the rewards above level play.</summary>
    Type ExplanationView { get; }
}
