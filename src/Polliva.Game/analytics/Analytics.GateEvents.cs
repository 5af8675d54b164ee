using System.Globalization;
using Polliva.Game.Play.Session;

namespace Polliva.Analytics;

/// <summary>The gates' events, and the push tags of how far the player has come.</summary>
public sealed partial class Analytics
{
    /// <summary>The gate whose unlock the external analytics hear of.</summary>
    public const int TrackedGateId = 40;

    public void LogReachedGateEvent(int gateId)
    {
        pushUserTags.SetTag("gateReached", gateId.ToString(CultureInfo.InvariantCulture));
        Log(new GateReachedEvent(gateId, facts.TotalEarnedStars(), facts.MainLevelDatabaseVersion()));
    }

    /// <summary>Sets the push tag only; nothing is logged.</summary>
    public void LogActivatedGate(int gateId) => pushUserTags.SetTag("gateActivated", gateId.ToString(CultureInfo.InvariantCulture));

    /// <summary>Sets the push tag "levelReached" to the number of the level after the session's; nothing is logged.</summary>
    public void LogReachedLevelTag(LevelSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        if (session.LevelProxy is { } level)
        {
            pushUserTags.SetTag("levelReached", level.NextLevel.HumanNumber.ToString(CultureInfo.InvariantCulture));
        }
    }

    public void LogUnlockedGateEvent(int gateId, int numKeys, int numQuests)
    {
        Log(new GateUnlockedEvent(gateId, numQuests, numKeys, numQuests < 3 && numKeys < 3, facts.MainLevelDatabaseVersion()));
        if (gateId == TrackedGateId)
        {
            externalAnalytics.Track("gate_unlocked", TrackedGateId);
        }
    }

    [CorvaneAnalytics.Event("gateReached")]
    public sealed class GateReachedEvent(int gateId, int gateStars, string levelDatabaseVersion) : BasicEvent
    {
        public CorvaneAnalytics.OptionalParam<int> GateID { get; } = gateId;

        public CorvaneAnalytics.OptionalParam<int> GateStars { get; } = gateStars;

        public CorvaneAnalytics.OptionalParam<string> LevelDatabaseVersion { get; } = levelDatabaseVersion;
    }

    /// <summary>Without the common parameters.</summary>
    [CorvaneAnalytics.Event("gateUnlocked")]
    public sealed class GateUnlockedEvent(int gateId, int questsCompleted, int keysReceived, bool unlockedByPurchase, string levelDatabaseVersion)
    {
        public CorvaneAnalytics.RequiredParam<int> GateId { get; } = gateId;

        public CorvaneAnalytics.RequiredParam<int> GateQuestsCompleted { get; } = questsCompleted;

        public CorvaneAnalytics.RequiredParam<int> GateKeysReceived { get; } = keysReceived;

        public CorvaneAnalytics.RequiredParam<bool> GateUnlockedByPurchase { get; } = unlockedByPurchase;

        public CorvaneAnalytics.OptionalParam<string> LevelDatabaseVersion { get; } = levelDatabaseVersion;
    }
}
