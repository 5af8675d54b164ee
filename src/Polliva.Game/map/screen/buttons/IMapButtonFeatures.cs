using System.Collections;

namespace Polliva.Map.Screen.Buttons;

/// <summary>
/// What the map's button layer asks of the live features that have a button on it: whether each is in the game, its
/// badge counts and attention marks, and how its own view opens.
/// </summary>
public interface IMapButtonFeatures
{
    bool HasDailyQuests { get; }

    bool HasEvents { get; }

    bool HasTournaments { get; }

    bool HasJukebox { get; }

    /// <summary>Unlocked songs never listened to.</summary>
    int SongsNotListenedTo { get; }

    /// <summary>The human level from which the achievements button shows; 0 keeps it hidden.</summary>
    int AchievementsRequiredLevel { get; }

    int UnclaimedAchievementMissions { get; }

    bool TournamentResultReady { get; }

    bool DailyQuestsWantAttention { get; }

    bool VipInUse { get; }

    bool VipBonusPending { get; }

    int PendingVipBonuses { get; }

    void ShowDailyQuests();

    void ShowEvents();

    void ShowAchievements();

    void ShowJukebox();

    /// <summary>Opens the tournament, or its locked notice while the player is below the level it needs.</summary>
    void ShowTournament(bool locked);

    /// <summary>Opens the VIP programme's view for a subscriber or for a player who is not one, and ends when it closes.</summary>
    IEnumerator ShowVip(bool subscriber);
}
