using Polliva.Game.Play.Session;

namespace Polliva.Game.Play;

/// <summary>
/// What a gate quest's flow asks of the gate the player stands on, which lives above level play: a won quest adds a
/// key. The gates register it at boot.
/// </summary>
public interface ILevelGates
{
    /// <summary>Whether the gate holds all its keys.</summary>
    bool CurrentGateComplete { get; }

    /// <summary>Adds a key; true when it was the player's own quest key.</summary>
    bool AddKey(string? fromUserID);

    LevelProxy GetCurrentGate();

    void ResetTimer();
}
