using System.Collections;
using Polliva.Progression.Inventory.ItemDatabase;

namespace Polliva.Events;

/// <summary>What the ticket tournaments need of the areas above them: celebrations, the result analytics, the joinable reminder and the tournament view; the boot supplies it.</summary>
public interface ITournamentHost
{
    void AddRewardForCelebration(string name, int amount);

    /// <summary>The unlock celebration; ends when it has closed.</summary>
    IEnumerator ShowUnlockedCelebration();

    /// <summary>The result celebration with the placement and the rank's name; ends when it has closed.</summary>
    IEnumerator ShowEndedCelebration(int placement, string rankName);

    /// <summary>A one-button message box; ends when it has closed.</summary>
    IEnumerator ShowMessage(string title, string text, string button);

    void LogTournamentCompleted(TournamentRank rank, int placement, string rewards);

    /// <summary>Reminds the player, at that local time, that a tournament can be joined again.</summary>
    void ScheduleJoinableNotification(DateTime localTime);

    /// <summary>Fades and opens the tournament view; not waited for.</summary>
    void OpenTournamentView();

    /// <summary>Fades back to the main map; not waited for.</summary>
    void ReturnToMap();
}
