namespace Polliva.Challenges.DailyQuests.Views;

/// <summary>Where a chest day's bonus star takes the player: the jukebox's screen, which is not the quests' to name. The boot registers it.</summary>
public sealed class DailyQuestBonusStarScreen(Action open)
{
    private readonly Action open = open ?? throw new ArgumentNullException(nameof(open));

    public void Open() => open();
}
