using System.Globalization;
using CorvaneModules.RuntimeTools;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;

namespace Polliva.Progression.Gates;

/// <summary>
/// The gates of the main map: the player stands on one when the farthest unlocked level is a gate entry; three keys
/// from its quest levels, played in order with a wait after each, open it. The state lives in the settings section
/// "gm" and is read afresh on every use.
/// </summary>
public partial class GateManager : IGateManager
{
    public const int GATE_COMPLETE_POINTS = 1337;
    public const int GATE_COMPLETE_STARS = 1;
    public const int KeysToComplete = 3;

    private readonly IPlayerState playerState;
    private readonly IGateDataProvider dataProvider;
    private readonly ICorvaneDateTime clock;
    private Action<LevelProxy> gateUnlocked = static _ => { };
    private Action<LevelProxy> gateReached = static _ => { };

    public GateManager(IPlayerState playerState, IGateDataProvider dataProvider, ICorvaneDateTime clock)
    {
        this.playerState = playerState ?? throw new ArgumentNullException(nameof(playerState));
        this.dataProvider = dataProvider ?? throw new ArgumentNullException(nameof(dataProvider));
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    public event Action<LevelProxy> GateReached
    {
        add => gateReached += value;
        remove => gateReached = (gateReached - value) ?? (static _ => { });
    }

    public event Action<LevelProxy> GateUnlocked
    {
        add => gateUnlocked += value;
        remove => gateUnlocked = (gateUnlocked - value) ?? (static _ => { });
    }

    public int CurrentFriendsGateKeys => State.FacebookIDs.Count;

    public bool CurrentGateComplete => State.NumberOfKeys > 2;

    public int CurrentGateKeys => State.NumberOfKeys;

    /// <summary>The quest level to play next: the gate's child numbered by the keys so far.</summary>
    /// <exception cref="InvalidOperationException">The player is not on a gate.</exception>
    public LevelProxy CurrentGateLevel
    {
        get
        {
            var gate = GetCurrentGate();
            if (ReferenceEquals(gate, LevelProxy.Invalid))
            {
                throw new InvalidOperationException("Trying to get current gate level when player isn't on a gate.");
            }

            return gate.LevelMetaData is GateMetaData ? gate.CreateChildProxy(State.NumberOfKeys) : LevelProxy.Invalid;
        }
    }

    public bool HasPendingKey { get; set; }

    public bool NextPlayReady => SecondsUntilNextPlay < 0;

    public bool PlayerOnGate => GetCurrentGate().IsValid;

    /// <summary>Whole seconds until the next quest may be played, halves to even; negative once that moment is past.</summary>
    public int SecondsUntilNextPlay => (int)Math.Round((State.NextPlay - clock.UtcNow).TotalSeconds, MidpointRounding.ToEven);

    /// <summary>When the next gate quest may be played.</summary>
    public DateTime NextPlayTime => State.NextPlay;

    private PersistableState State => dataProvider.GetPersistableState();

    public LevelProxy GetCurrentGate()
    {
        var database = dataProvider.GetMainLevelDatabase();
        var proxy = new LevelProxy(database, [playerState.FarthestUnlockedLevelIndex]);
        return proxy.IsValid && proxy.LevelMetaData is GateMetaData ? proxy : LevelProxy.Invalid;
    }

    public int GetCurrentGateIndex() => dataProvider.GetMainLevelDatabase().GetGateIndex(playerState.FarthestUnlockedLevelIndex);

    /// <summary>Hours, minutes and seconds of the wait; whole days are not shown.</summary>
    public string GetFormattedTimeUntilNextPlay()
    {
        var span = TimeSpan.FromSeconds(SecondsUntilNextPlay);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", span.Hours, span.Minutes, span.Seconds);
    }

    public bool IsUserAlreadyAGateKeyGiver(string user) => State.FacebookIDs.Contains(user);

    /// <summary>A key from a user counts once per gate; a key without a user always counts, past three too.</summary>
    public bool AddKey(string? fromUserID)
    {
        if (!PlayerOnGate)
        {
            return false;
        }

        var state = State;
        if (!string.IsNullOrEmpty(fromUserID))
        {
            if (state.FacebookIDs.Contains(fromUserID))
            {
                return false;
            }

            state.FacebookIDs.Add(fromUserID);
        }

        state.NumberOfKeys++;
        HasPendingKey = true;
        if (state.NumberOfKeys > 2)
        {
            RecordUnlock();
        }

        dataProvider.SaveUsersettings();
        return true;
    }

    public void Developer_SetTimerNow()
    {
        State.NextPlay = clock.UtcNow;
        dataProvider.SaveUsersettings();
    }

    public void ResetGateState()
    {
        State.Reset(clock.UtcNow);
        dataProvider.SaveUsersettings();
    }

    public void ResetTimer()
    {
        State.NextPlay = clock.UtcNow.AddSeconds(dataProvider.GetConfig().QuestRegenerationTime);
        dataProvider.SaveUsersettings();
    }

    public void UnlockGate() => Unlock();

    public void UnlockGateWithoutNotification() => Unlock();

    /// <summary>
    /// Follows the farthest unlocked level: a new gate starts afresh and is announced; leaving the gates clears the
    /// state; a gate that already has its keys is recorded as unlocked again.
    /// </summary>
    public void UpdateGate()
    {
        var database = dataProvider.GetMainLevelDatabase();
        if (playerState.FarthestUnlockedLevelIndex >= database.NumberOfAvailableLevels)
        {
            return;
        }

        var state = State;
        var gateIndex = GetCurrentGateIndex();
        if (gateIndex == -1)
        {
            state.Reset(clock.UtcNow);
            dataProvider.SaveUsersettings();
            return;
        }

        if (state.GateIdentifier == -1 || state.GateIdentifier != gateIndex)
        {
            state.Reset(clock.UtcNow);
            state.GateIdentifier = gateIndex;
            dataProvider.SaveUsersettings();
            gateReached(GetCurrentGate());
        }

        if (state.NumberOfKeys > 2)
        {
            RecordUnlock();
        }
    }

    private void Unlock()
    {
        State.NumberOfKeys = KeysToComplete;
        RecordUnlock();
        dataProvider.SaveUsersettings();
    }

    // The gate entry becomes a completed level for the main progression, which moves past it when it next recomputes.
    private void RecordUnlock()
    {
        var gate = GetCurrentGate();
        if (!gate.IsValid)
        {
            return;
        }

        var database = dataProvider.GetMainLevelDatabase();
        var data = database.GetLevelData(true, gate) ?? throw new InvalidOperationException("The main level database keeps no result for the gate " + gate + ".");
        data.Points = GATE_COMPLETE_POINTS;
        data.Stars = GATE_COMPLETE_STARS;
        dataProvider.SaveUsersettings();
        gateUnlocked(GetCurrentGate());
    }

    /// <summary>The metadata that marks a gate entry of the main map.</summary>
    public sealed class GateMetaData : Polliva.Game.Board.Levels.LevelMetaData
    {
        [global::JsonSerializable("gateIndex")]
        public int gateIndex { get; set; }

        [global::JsonSerializable("levelCount")]
        public int levelCount { get; set; }
    }
}
