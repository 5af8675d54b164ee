using System.Collections;

namespace Polliva.Map.Screen.Buttons;

/// <summary>
/// Stand-in until daily quests, events, tournaments, the jukebox, achievements and the VIP programme are built: none is
/// in the game, every count is zero and their buttons stay hidden; opening one is an error, since no button offers it.
/// </summary>
public sealed class InactiveMapButtonFeatures : IMapButtonFeatures
{
    public bool HasDailyQuests => false;

    public bool HasEvents => false;

    public bool HasTournaments => false;

    public bool HasJukebox => false;

    public int SongsNotListenedTo => 0;

    public int AchievementsRequiredLevel => 0;

    public int UnclaimedAchievementMissions => 0;

    public bool TournamentResultReady => false;

    public bool DailyQuestsWantAttention => false;

    public bool VipInUse => false;

    public bool VipBonusPending => false;

    public int PendingVipBonuses => 0;

    public void ShowDailyQuests() => throw NotInGame("daily quests");

    public void ShowEvents() => throw NotInGame("events");

    public void ShowAchievements() => throw NotInGame("achievements");

    public void ShowJukebox() => throw NotInGame("jukebox");

    public void ShowTournament(bool locked) => throw NotInGame("tournaments");

    public IEnumerator ShowVip(bool subscriber) => throw NotInGame("VIP programme");

    private static InvalidOperationException NotInGame(string feature) => new($"Not in this build: {feature}; the map shows no button that opens it.");
}
