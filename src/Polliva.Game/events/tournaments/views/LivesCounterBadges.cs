using Polliva.Engine;
using Polliva.Map.Screen.Buttons;
using Polliva.Progression.Lives.Views;
using Polliva.UI.Views;

namespace Polliva.Events.Tournaments.Views;

/// <summary>Finds the open lives counter's unlimited-lives badge among the tournament's and the map's button views.</summary>
public sealed class LivesCounterBadges(Func<UIViewManager?> views) : ILivesCounterBadges
{
    private readonly Func<UIViewManager?> views = views ?? throw new ArgumentNullException(nameof(views));

    public Transform? UnlimitedLivesBadge(bool tournamentLevel)
    {
        if (views() is not { } open)
        {
            return null;
        }

        if (tournamentLevel)
        {
            return open.FindView<TournamentViewButtons>()?.tournamentLifeButton?.UnlimitedLivesBadgeTransform;
        }

        // The map's own buttons first; the single button view stands in where they are not open.
        return open.FindView<MapViewButtons>() is { } buttons
            ? buttons.lifeButton?.UnlimitedLivesBadgeTransform
            : open.FindView<MapButtonView>()?.lifeButton?.UnlimitedLivesBadgeTransform;
    }
}
