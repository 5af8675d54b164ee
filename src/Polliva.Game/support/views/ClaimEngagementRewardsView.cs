/*
 * Shows the reward message and raises Claim at most once in the life of the view. An optional
 * extension component on the same object can hold back the click until it is initialized, and
 * plays the reward effect; without one the effect routine ends at once.
 */
using System.Collections;
using Fibers;
using Polliva.Map.Popups;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Support.Views;

/// <summary>The rewards of engagement messages, claimed with one press.</summary>
public class ClaimEngagementRewardsView : UIView, IClaimEngagementRewardsView
{
    public UILabel? messageLabel;
    public bool useMessageText = true;

    [NonSerialized] private bool clickedClaimed;

    public event Action Claim = static () => { };

    private IClaimEngagmentRewardsViewExtension? Extension => GetComponent<IClaimEngagmentRewardsViewExtension>();

    public void Initialize(string? text)
    {
        if (useMessageText && messageLabel is not null)
        {
            messageLabel.text = text ?? string.Empty;
        }

        Extension?.Initialize();
    }

    public IEnumerator PlayVisualRewardEffect()
    {
        if (Extension is { } extension)
        {
            yield return extension.PlayVisualGiftEffect();
        }
    }

    public void CloseView() => Close(1);

    public void Close(int result) => base.Close(result);

    public void ClaimClicked(object? e)
    {
        _ = e;
        // A click before the extension is initialized is ignored without using up the single
        // claim. With no extension the pattern does not match, and only the flag counts.
        if (clickedClaimed || Extension is { IsInitialized: false })
        {
            return;
        }

        clickedClaimed = true;
        Claim();
    }
}
