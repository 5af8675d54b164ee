using Polliva.Game.Play.Session;

namespace Polliva.Progression.Gates;

/// <summary>The gate the player stands on: its keys, the quest level to play next and its timer.</summary>
public interface IGateManager
{
    event Action<LevelProxy> GateReached;

    event Action<LevelProxy> GateUnlocked;

    int CurrentFriendsGateKeys { get; }

    bool CurrentGateComplete { get; }

    int CurrentGateKeys { get; }

    LevelProxy CurrentGateLevel { get; }

    bool HasPendingKey { get; set; }

    bool NextPlayReady { get; }

    bool PlayerOnGate { get; }

    int SecondsUntilNextPlay { get; }

    bool AddKey(string? fromUserID);

    void Developer_SetTimerNow();

    LevelProxy GetCurrentGate();

    int GetCurrentGateIndex();

    string GetFormattedTimeUntilNextPlay();

    bool IsUserAlreadyAGateKeyGiver(string user);

    void ResetGateState();

    void ResetTimer();

    void UnlockGate();

    void UnlockGateWithoutNotification();

    void UpdateGate();
}
