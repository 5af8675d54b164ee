using Polliva.Engine;

namespace Polliva.Progression.Lives.Views;

/// <summary>The unlimited-lives badge of whichever lives counter is open, where a received grant's heart flies.</summary>
public interface ILivesCounterBadges
{
    /// <summary>The tournament buttons' badge while a tournament level is played, else the map buttons'; null when the view or badge is not there.</summary>
    Transform? UnlimitedLivesBadge(bool tournamentLevel);
}
