using System.Collections;
using System.Numerics;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Commerce.Shop;
using Polliva.Engine;
using Polliva.Progression.Inventory.ItemDatabase;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Events.Tournaments.Views;

/// <summary>
/// The player's tickets: all three ranks, or one rank when only the Bronze pair is set. Bought tickets fly into it,
/// at most five, before the purchase is acknowledged.
/// </summary>
public class TicketPanel : Component
{
    public const float FlightSeconds = 0.2f;
    public const float PauseSeconds = 0.1f;
    public const float NearerBy = 5f;

    public UILabel? ticketAmountBronze;
    public UILabel? ticketAmountSilver;
    public UILabel? ticketAmountGold;
    public UISprite? ticketIconBronze;
    public UISprite? ticketIconSilver;
    public UISprite? ticketIconGold;

    private readonly int[] shown = [int.MinValue, int.MinValue, int.MinValue];
    private TournamentRank rank = TournamentRank.Bronze;

    public bool IsSingleTicket => ticketAmountSilver is null && ticketAmountGold is null;

    public TournamentRank Rank => rank;

    /// <summary>The tickets the last flight moved.</summary>
    public int LastFlight { get; private set; }

    public void Init(TournamentRank rank)
    {
        this.rank = rank;
        if (IsSingleTicket && ticketIconBronze is not null && rank is TournamentRank.Bronze or TournamentRank.Silver or TournamentRank.Gold)
        {
            ticketIconBronze.SpriteName = "Ticket" + rank;
        }

        Array.Fill(shown, int.MinValue);
        UpdateAmount();
    }

    public void UpdateAmount()
    {
        if (!ManagerRepository.Has<TournamentManager>())
        {
            return;
        }

        var tournament = ManagerRepository.Get<TournamentManager>();
        if (IsSingleTicket)
        {
            Show(0, ticketAmountBronze, tournament.GetTickets(rank));
            return;
        }

        Show(0, ticketAmountBronze, tournament.GetTickets(TournamentRank.Bronze));
        Show(1, ticketAmountSilver, tournament.GetTickets(TournamentRank.Silver));
        Show(2, ticketAmountGold, tournament.GetTickets(TournamentRank.Gold));
    }

    /// <summary>Where a rank's ticket sits: a single-ticket panel answers its one icon for any rank.</summary>
    public Vector3 GetTicketPositionForRank(TournamentRank rank)
    {
        var icon = IsSingleTicket ? ticketIconBronze : rank switch
        {
            TournamentRank.Gold => ticketIconGold,
            TournamentRank.Silver => ticketIconSilver,
            TournamentRank.Bronze => ticketIconBronze,
            _ => null,
        };
        return icon?.Transform.Position ?? Vector3.Zero;
    }

    public static string TicketTemplatePath(TournamentRank rank) => "Tournament/" + rank + "Ticket";

    /// <summary>Flies up to five tickets from the source into the rank's icon, then shows the acknowledgement and waits for it.</summary>
    public IEnumerator AnimateTickets(int amount, TournamentRank rank, Vector3 source)
    {
        yield return new Fiber.OnExit(UICamera.EnableInput);
        UICamera.DisableInput();
        LastFlight = 0;
        var path = TicketTemplatePath(rank);
        if (Resources.IsTemplateRegistered(path))
        {
            var template = Resources.LoadTemplate(path);
            var target = GetTicketPositionForRank(rank);
            var count = TournamentScreen.FlyingTickets(amount);
            for (var i = 0; i < count; i++)
            {
                var ticket = SceneObject.Instantiate(template, Transform);
                ticket.SetActive(true);
                ticket.Layer = SceneObject.Layer;
                yield return FiberAnimation.MoveTransform(ticket.Transform, source - new Vector3(0, 0, NearerBy), target - new Vector3(0, 0, NearerBy), null, FlightSeconds);
                yield return FiberHelper.Wait(PauseSeconds);
                SceneObject.Destroy(ticket);
                LastFlight++;
            }
        }

        UICamera.EnableInput();
        UpdateAmount();
        if (ManagerRepository.Has<UIViewManager>())
        {
            yield return ManagerRepository.Get<UIViewManager>().ShowView<PurchaseAcknowledgementView>().WaitForClose();
        }
    }

    protected override void Update()
    {
        base.Update();
        UpdateAmount();
    }

    // A label is written only when its count changed, so a steady panel makes no garbage; a large count is
    // shortened ("2.1B") to stay readable in the panel's narrow slot.
    private void Show(int slot, UILabel? label, int count)
    {
        if (label is null || shown[slot] == count)
        {
            return;
        }

        shown[slot] = count;
        label.text = L.FormatShortCount(count);
    }
}
