/*
 * Takes a journey message from display to its outcome. ShowMessage starts a fiber that opens the
 * message box with the composed text and up to two button captions, waits for it to close, and
 * passes the closing value to Closed. Show and Closed both derive the button order from whether
 * there are rewards, so a change to that order must be made in both.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using CorvaneModules.GameItems;
using CorvaneModules.PlayerJourneys;
using Polliva.UI.Views;

namespace Polliva.PlayerJourney;

/// <summary>
/// Shows a journey message in a message box: its text with the rewards listed; Claim pays the rewards through the
/// game-items distributor, the button sends "journeyMessageButtonClicked" with its id.
/// </summary>
public class PlayerJourneyMessageViewController
{
    public const string ButtonClickedEvent = "journeyMessageButtonClicked";

    private readonly IPlayerJourney playerJourney;
    private readonly IGameItemsDistributor distributor;
    /// <summary>
    /// A function rather than a manager, so the lookup happens when a message is shown and the
    /// controller can be built earlier.
    /// </summary>
    private readonly Func<IUIViewManager?> views;

    public PlayerJourneyMessageViewController(IPlayerJourney playerJourney, IGameItemsDistributor distributor, Func<IUIViewManager?> views)
    {
        this.playerJourney = playerJourney ?? throw new ArgumentNullException(nameof(playerJourney));
        this.distributor = distributor ?? throw new ArgumentNullException(nameof(distributor));
        this.views = views ?? throw new ArgumentNullException(nameof(views));
    }

    /// <summary>The rewards as one package from the journeys.</summary>
    public static GameItemsPackage RewardsPackage(PlayerJourneyMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        var items = new List<GameItemAmount>();
        foreach (var reward in message.Rewards)
        {
            // The reward's type becomes the second part of an item id whose first part is
            // "Inventory"; two rewards of the same type stay two entries.
            items.Add(new GameItemAmount(new GameItemId("Inventory", reward.Type), reward.Amount));
        }

        return new GameItemsPackage(new GameItemsPackageId(), items);
    }

    public static string Text(PlayerJourneyMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        var text = new StringBuilder(message.Text);
        foreach (var reward in message.Rewards)
        {
            // A text "Hi" with 100 of "Coin" gives "Hi", a line break, then "100 x " and the
            // result of L.Get for "Coin".
            text.Append('\n').Append(reward.Amount.ToString(CultureInfo.InvariantCulture)).Append(" x ").Append(L.Get(reward.Type));
        }

        return text.ToString();
    }

    public void ShowMessage(PlayerJourneyMessage message) => FiberCtrl.Pool.Run(Show(message));

    /// <summary>Closing value 0 is the first button: Claim when there are rewards, else the message's button.</summary>
    public void Closed(PlayerJourneyMessage message, int closingValue)
    {
        ArgumentNullException.ThrowIfNull(message);
        var claims = message.Rewards.Count > 0;
        if (claims && closingValue == 0)
        {
            distributor.Distribute(new GameItemsDistributionPackage(RewardsPackage(message), "PlayerJourneyMessage"));
        }

        // With rewards, 0 claims and 1 is the message's button; without them, 0 is the button. The
        // -1 that Show passes for a missing result matches neither, so it pays and sends nothing.
        var clicked = claims ? closingValue == 1 : closingValue == 0;
        // The count check covers the plain OK box, whose closing value 0 has no button id to send.
        if (clicked && message.CTA.Count > 0)
        {
            playerJourney.TriggerEvent(ButtonClickedEvent, new Hashtable { ["ctaId"] = message.CTA[0].Id });
        }
    }

    private IEnumerator Show(PlayerJourneyMessage message)
    {
        var manager = views() ?? throw new InvalidOperationException("There is no view manager to show the journey message.");
        var claims = message.Rewards.Count > 0;
        var first = claims ? L.Get("Claim") : message.CTA.Count > 0 ? message.CTA[0].Text : L.Get("OK");
        var second = claims && message.CTA.Count > 0 ? message.CTA[0].Text : null;
        var state = manager.ShowView<MessageBoxView>(message.Title, Text(message), first, second);
        yield return state.WaitForClose();
        Closed(message, state.ClosingResult is int value ? value : -1);
    }
}
