using Polliva.Foundation.DevTools.DeveloperMenu;
using Polliva.UI.Views;

namespace Polliva.Events.Tournaments.Views;

/// <summary>The developer menu's way to the tournaments' test panel.</summary>
public sealed class DeveloperTournaments(IUIViewManager views) : IDeveloperTournaments
{
    private readonly IUIViewManager views = views ?? throw new ArgumentNullException(nameof(views));

    public void ShowTournamentTestView() => views.ShowView<TournamentTestView>();
}
