using Polliva.Game.Play.Session;

namespace Polliva.Progression;

/// <summary>
/// Stand-in for the gates: our main levels hold no gate, so no gate is current; keys are counted for the run only.
/// </summary>
public class GateManager
{
    public const int KeysToComplete = 3;

    private readonly MainProgressionManager progression;

    public GateManager(MainProgressionManager progression)
    {
        this.progression = progression ?? throw new ArgumentNullException(nameof(progression));
    }

    public int CurrentGateKeys { get; private set; }

    public bool CurrentGateComplete => CurrentGateKeys >= KeysToComplete;

    /// <summary>When the next gate quest may be played.</summary>
    public DateTime NextPlayTime { get; private set; }

    /// <summary>The farthest unlocked main level when it is a gate; our levels have none.</summary>
    public LevelProxy GetCurrentGate()
    {
        var farthest = progression.GetFarthestUnlockedLevelProxy();
        return farthest.LevelMetaData is GateMetaData ? farthest : LevelProxy.Invalid;
    }

    /// <summary>Adds a key; a key without a user id always counts.</summary>
    public bool AddKey(string fromUserID)
    {
        _ = fromUserID;
        CurrentGateKeys++;
        return true;
    }

    /// <summary>Brings the current gate up to date with the progress; the stand-in has no gate state to update.</summary>
    public void UpdateGate()
    {
    }

    public void ResetTimer() => NextPlayTime = DateTime.UtcNow.AddHours(1);

    /// <summary>The metadata that marks a gate entry of the main map.</summary>
    public sealed class GateMetaData : Polliva.Game.Board.Levels.LevelMetaData
    {
        [global::JsonSerializable("gateIndex")]
        public int gateIndex { get; set; }

        [global::JsonSerializable("levelCount")]
        public int levelCount { get; set; }
    }
}
