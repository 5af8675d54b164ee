namespace Polliva.UserSettings.Legacy;

/// <summary>The ticket tournament's section ("tu") as the stored document sees it: the older home of the ticket
/// counts, which the inventory holds in memory.</summary>
public interface ILegacyTicketSection
{
    int BronzeTickets { get; set; }

    int SilverTickets { get; set; }

    int GoldTickets { get; set; }
}
