using System.Collections;
using Corvane;
using CorvaneModules.Foundation;
using CorvaneModules.PlayerJourneys;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Code.PlayerJourneyMessageFeature.Dialogues;

/// <summary>Opens each message at once; Claim pays and closes, the call to action reports its id and closes.</summary>
public sealed class PlayerJourneyMessageViewController(IPlayerJourney playerJourney, IRewardDistributor rewardsDistributor, Func<IUIViewManager?>? views = null)
    : Polliva.PlayerJourney.IPlayerJourneyMessages
{
    public const string ButtonClickedEvent = "journeyMessageButtonClicked";

    private PlayerJourneyMessageView? view;

    public void ShowMessage(PlayerJourneyMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        FiberCtrl.Pool.Run(Show(message));
    }

    public static List<ItemAmount> ConvertFromItemAmounts(PlayerJourneyMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        return [.. message.Rewards.Select(static reward => new ItemAmount(reward.Type, reward.Amount))];
    }

    public void ClaimClicked(PlayerJourneyMessage message)
    {
        rewardsDistributor.Distribute(ConvertFromItemAmounts(message));
        view?.Close(0);
    }

    public void CTAClicked(PlayerJourneyMessage message)
    {
        if (message.CTA is { Count: > 0 } actions && actions[0] is { } first)
        {
            playerJourney.TriggerEvent(ButtonClickedEvent, new Hashtable { ["ctaId"] = first.Id });
        }

        view?.Close(0);
    }

    private IEnumerator Show(PlayerJourneyMessage message)
    {
        if ((views?.Invoke() ?? UIViewManager.Instance) is not { } manager)
        {
            yield break;
        }

        // A message arrives whenever the backend answers; it waits until no other popup is up.
        yield return manager.PopupTurns is { } turns ? turns.RunInTurn(() => ShowAndWait(manager, message)) : ShowAndWait(manager, message);
    }

    private IEnumerator ShowAndWait(IUIViewManager manager, PlayerJourneyMessage message)
    {
        var state = manager.ShowView<PlayerJourneyMessageView>(message);
        view = state.View;
        view.Claimed += ClaimClicked;
        view.CTAClicked += CTAClicked;
        yield return state.WaitForClose();
        view.Claimed -= ClaimClicked;
        view.CTAClicked -= CTAClicked;

        // The claim's reward view belongs to this turn: the next popup waits until it has closed too.
        while (rewardsDistributor.IsHandingOut)
        {
            yield return null;
        }
    }
}
