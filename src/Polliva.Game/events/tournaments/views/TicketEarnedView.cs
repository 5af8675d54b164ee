/*
 * Fills the popup as it loads: a rank in the first parameter picks the ticket sprite and is passed
 * to the panel, while the description takes its unlock level from the tournament configuration.
 */
using System.Globalization;
using CorvaneModules.Foundation;
using Polliva.Progression.Inventory.ItemDatabase;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Events.Tournaments.Views;

/// <summary>Tells a player who won a ticket before the tournaments open what it is for. Parameter: the ticket's rank.</summary>
public class TicketEarnedView : UIView
{
    public UILabel? description;
    public UISprite? ticket;
    public TicketPanel? ticketPanel;

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        // Without a rank in first place the sprite and panel are left as they were, but the
        // description is still written.
        if (parameters is { Length: > 0 } && parameters[0] is TournamentRank rank)
        {
            if (ticket is not null)
            {
                ticket.SpriteName = "Ticket" + rank;
            }

            ticketPanel?.Init(rank);
        }

        // With no configuration to read, a default TournamentConfig supplies the level number.
        var config = ManagerRepository.Get<CorvaneModules.Configuration.IConfigurationManager>().GetConfig<TournamentConfig>() ?? new TournamentConfig();
        TournamentInfoView.SetText(description, L.Format("Unlock level {0} to compete in tournaments against other players for prizes!",
            config.LevelNrRequiredForTournament.ToString(CultureInfo.InvariantCulture)));
    }

    public void DismissClicked() => Close(0);
}
