/*
 * Shows one player-journey message as a dialog. ViewLoad takes the message from the first
 * parameter, fills the labels, lays out the rewards and shows the claim and call-to-action buttons
 * only when the message has something for them. Those two buttons merely raise events carrying the
 * message; PlayerJourneyMessageViewController listens, pays or reports, and closes the view.
 * CloseClicked closes it directly, without paying.
 */
using Corvane;
using CorvaneModules.EngagementRewardsFlow;
using CorvaneModules.Foundation;
using CorvaneModules.PlayerJourneys;
using Polliva.Engine;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Code.PlayerJourneyMessageFeature.Dialogues;

/// <summary>A journey message: its title and text, Claim while it has rewards, and its first call to action.</summary>
public class PlayerJourneyMessageView : UIView
{
    public UILabel? titleLabel;
    public UILabel? messageLabel;
    public SceneObject? claimButton;
    public UILabel? claimButtonText;
    public SceneObject? ctaButton;
    public UILabel? ctaButtonText;

    /// <summary>Where the rewards stand, each as its picture and amount, so Claim says what it pays.</summary>
    public SceneObject? rewardsRow;

    /// <summary>The distance between two rewards' centres in the row.</summary>
    public float rewardSpacing = 130f;

    /// <summary>
    /// Null until ViewLoad has received a message; while it is null, claim and call-to-action
    /// clicks do nothing.
    /// </summary>
    private PlayerJourneyMessage? message;

    public event Action<PlayerJourneyMessage>? Claimed;

    public event Action<PlayerJourneyMessage>? CTAClicked;

    public PlayerJourneyMessage? Message => message;

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        if (parameters is not { Length: > 0 } || parameters[0] is not PlayerJourneyMessage shown)
        {
            return;
        }

        message = shown;
        if (titleLabel is not null)
        {
            titleLabel.text = shown.Title;
        }

        if (messageLabel is not null)
        {
            messageLabel.text = shown.Text;
        }

        ShowRewards(shown);
        claimButton?.SetActive(shown.Rewards.Count > 0);
        if (claimButtonText is not null)
        {
            claimButtonText.text = "Claim";
        }

        ctaButton?.SetActive(shown.CTA.Count > 0);
        // The count is checked again because CTA[0] throws on an empty list. Only the first action
        // is shown, the same one the controller reports on a click.
        if (ctaButtonText is not null && shown.CTA.Count > 0)
        {
            ctaButtonText.text = shown.CTA[0].Text;
        }
    }

    private void ShowRewards(PlayerJourneyMessage shown)
    {
        if (rewardsRow is null)
        {
            return;
        }

        var row = rewardsRow.Transform;
        // Clears what the row already holds. Counting down keeps the remaining indices valid even
        // if a destroyed child leaves the row at once.
        for (var i = row.ChildCount - 1; i >= 0; i--)
        {
            SceneObject.Destroy(row.GetChild(i).SceneObject);
        }

        // The same conversion the controller uses when it pays, so the row shows the types and
        // amounts that Claim hands out.
        var rewards = PlayerJourneyMessageViewController.ConvertFromItemAmounts(shown);
        for (var i = 0; i < rewards.Count; i++)
        {
            var display = Polliva.Progression.Inventory.ItemDatabase.ItemDatabase.Instance.GetItemObject(rewards[i], row);
            // Centres the row on its origin: at a spacing of 130, three rewards stand at -130, 0
            // and 130, two at -65 and 65. Dividing by 2f keeps the half step for even counts.
            display.Transform.LocalPosition = new System.Numerics.Vector3((i - ((rewards.Count - 1) / 2f)) * rewardSpacing, 0f, -1f);
            if (display.label is { } amount && messageLabel is not null)
            {
                // The amounts are written in the message's ink, readable on the message's panel.
                amount.Color = messageLabel.Color;
            }
        }
    }

    public void ClaimClicked(object? sender)
    {
        if (message is not null)
        {
            Claimed?.Invoke(message);
        }
    }

    public void OnCTAClicked(object? sender)
    {
        if (message is not null)
        {
            CTAClicked?.Invoke(message);
        }
    }

    public void CloseClicked(object? sender) => Close(0);
}
