namespace Polliva.Foundation.DevTools.DeveloperMenu;

/// <summary>What the developer menu opens of the tournaments: their test panel, which nothing else in the game opens.</summary>
public interface IDeveloperTournaments
{
    void ShowTournamentTestView();
}
