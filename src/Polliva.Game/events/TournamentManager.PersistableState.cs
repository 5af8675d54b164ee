using Corvane;
using Polliva.UserSettings.Legacy;

namespace Polliva.Events;

/// <summary>The ticket tournaments' manager; this part holds only its settings section, the rest comes with the events.</summary>
public partial class TournamentManager
{
    /// <summary>Section "tu": tournament unlock, lives and the older home of the ticket counts.</summary>
    [SettingsProvider("tu", false)]
    public class PersistableState : IPersistableState<PersistableState>, ILegacyTicketSection
    {
        [JsonSerializable("tu")]
        public int TournamentUnlocked { get; set; }

        [JsonSerializable("li")]
        public int Lives { get; set; } = 3;

        [JsonSerializable("bt")]
        public int BronzeTickets { get; set; }

        [JsonSerializable("st")]
        public int SilverTickets { get; set; }

        [JsonSerializable("gt")]
        public int GoldTickets { get; set; }

        public void MergeFromOther(PersistableState other, PersistableState? otherOld) => MergeOtherIntoThis(other, otherOld);

        /// <summary>Every field becomes the larger of the two copies.</summary>
        public void MergeOtherIntoThis(PersistableState other, PersistableState? otherOld)
        {
            ArgumentNullException.ThrowIfNull(other);
            TournamentUnlocked = Math.Max(TournamentUnlocked, other.TournamentUnlocked);
            Lives = Math.Max(Lives, other.Lives);
            BronzeTickets = Math.Max(BronzeTickets, other.BronzeTickets);
            SilverTickets = Math.Max(SilverTickets, other.SilverTickets);
            GoldTickets = Math.Max(GoldTickets, other.GoldTickets);
        }

        public bool DataEqual(PersistableState other) =>
            other != null && TournamentUnlocked == other.TournamentUnlocked && Lives == other.Lives
            && BronzeTickets == other.BronzeTickets && SilverTickets == other.SilverTickets && GoldTickets == other.GoldTickets;
    }
}
