using Polliva.Game.Play.Session;

namespace Polliva.Progression.Gates;

/// <summary>The gate the player stands on: its keys, the quest level to play next and its timer.</summary>
public interface IGateManager : Polliva.Game.Play.ILevelGates
{
    event Action<LevelProxy> GateReached;

    event Action<LevelProxy> GateUnlocked;

    int CurrentFriendsGateKeys { get; }

    int CurrentGateKeys { get; }

    LevelProxy CurrentGateLevel { get; }

    bool HasPendingKey { get; set; }

    bool NextPlayReady { get; }

    bool PlayerOnGate { get; }

    int SecondsUntilNextPlay { get; }

    void Developer_SetTimerNow();

    int GetCurrentGateIndex();

    string GetFormattedTimeUntilNextPlay();

    bool IsUserAlreadyAGateKeyGiver(string user);

    void ResetGateState();

    void UnlockGate();

    void UnlockGateWithoutNotification();

    void UpdateGate();
}
