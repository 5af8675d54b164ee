/*
 * Shows a stamp card and turns its button clicks into events for the flow that opened it, while an
 * optional extension draws the stamps and rewards. ViewLoad wires the buttons, then Initialize
 * fills in the texts and sets the buttons for the card's state. For a full card a flow can then
 * play AnimateStamp, call ShowClaimButton, wait for ClaimClicked and play AnimateItemsToInventory.
 * The label and button fields may be null, and each use allows for that.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Corvane;
using Fibers;
using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Rewards.LoyaltyCard;

/// <summary>The game's presentation of the card: its stamps, the newest one landing and the reward flying in.</summary>
public interface ILoyaltyCardViewExtension
{
    void Initialize(int initialStamps, List<ItemAmount> rewardItems);

    IEnumerator AnimateStamp();

    IEnumerator AnimateItemsToInventory();
}

/// <summary>The loyalty card: its stamps, what is left to the reward and its expiry; a full card is closed through its claim.</summary>
public class LoyaltyCardView : ExtensibleView<ILoyaltyCardViewExtension>
{
    public UILabel? rewardText;
    public UILabel? timerLabel;
    public UIButton? closeButton;
    public UIButton? claimButton;
    public SceneObject? claimButtonDisabled;

    /// <summary>
    /// The empty handler lets the event be raised without a null check when nobody has subscribed.
    /// </summary>
    public event Action ClaimClicked = static () => { };

    public event Action CloseClicked = static () => { };

    public static string GetRewardText(int stampsLeft) => string.Format(CultureInfo.CurrentCulture, L.Get("Get reward with {0} more sticker"), stampsLeft);

    public void Initialize(int initialStamps, int stampsLeft, List<ItemAmount> rewardItems, string timerString)
    {
        ArgumentNullException.ThrowIfNull(rewardItems);
        if (rewardText is not null)
        {
            rewardText.text = GetRewardText(stampsLeft);
        }

        if (timerLabel is not null)
        {
            timerLabel.text = timerString;
        }

        AttachButtons();
        HideClaimButton();
        // A card with one of two stamps passes 1 and can be closed; a full one passes 0, so
        // neither button shows until ShowClaimButton runs.
        closeButton?.SceneObject.SetActive(stampsLeft != 0);
        Extension?.Initialize(initialStamps, rewardItems);
    }

    // The buttons answer from the moment the view is shown, so its close button is never a dead one.
    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        AttachButtons();
    }

    public void HideClaimButton()
    {
        rewardText?.SceneObject.SetActive(true);
        claimButton?.SceneObject.SetActive(false);
        claimButtonDisabled?.SetActive(false);
    }

    public void ShowClaimButton()
    {
        FiberCtrl.Pool.Run(AnimateInClaimButton(), true);
        claimButtonDisabled?.SetActive(false);
        closeButton?.SceneObject.SetActive(false);
    }

    public IEnumerator AnimateStamp() => WithInputOff(Extension?.AnimateStamp());

    public IEnumerator AnimateItemsToInventory() => WithInputOff(Extension?.AnimateItemsToInventory());

    internal void ClaimClickedHandler(UIButton button)
    {
        // Subscribers run before the swap, so an exception from one leaves the claim button in
        // place; hiding it afterwards prevents a second claim click.
        ClaimClicked();
        claimButton?.SceneObject.SetActive(false);
        claimButtonDisabled?.SetActive(true);
    }

    /// <summary>Tells the caller, then closes the card (result 0) unless the caller already did.</summary>
    internal void CloseClickedHandler(UIButton button)
    {
        CloseClicked();
        Close(0);
    }

    private void AttachButtons()
    {
        if (claimButton is not null)
        {
            // Both ViewLoad and Initialize come here, so the handler is removed before it is
            // added; otherwise one click would raise ClaimClicked twice. Removing a handler that
            // is not attached does nothing.
            claimButton.Clicked -= ClaimClickedHandler;
            claimButton.Clicked += ClaimClickedHandler;
        }

        if (closeButton is not null)
        {
            closeButton.Clicked -= CloseClickedHandler;
            closeButton.Clicked += CloseClickedHandler;
        }
    }

    private static IEnumerator WithInputOff(IEnumerator? routine)
    {
        // Without an extension there is nothing to play, and input stays untouched.
        if (routine is null)
        {
            yield break;
        }

        // Registered before input goes off, so that input comes back even if the fiber is stopped
        // midway through the routine.
        yield return new Fiber.OnExit(UICamera.EnableInput);
        UICamera.DisableInput();
        yield return routine;
    }

    private IEnumerator AnimateInClaimButton()
    {
        if (claimButton is null)
        {
            yield break;
        }

        claimButton.SceneObject.SetActive(true);
        var routines = new List<IEnumerator>
        {
            FiberAnimation.ScaleTransform(claimButton.SceneObject.Transform, Vector3.Zero, Vector3.One, Polliva.Progression.Database.Curves.viewScaleIn, 0.5f),
        };
        if (rewardText is not null)
        {
            routines.Add(FiberAnimation.ScaleTransform(rewardText.SceneObject.Transform, Vector3.One, Vector3.Zero, null, 0.5f));
        }

        // Both scalings run together for half a second; the text is deactivated only afterwards,
        // or its shrinking would not be seen.
        yield return FiberHelper.RunParallel([.. routines]);
        rewardText?.SceneObject.SetActive(false);
    }
}
