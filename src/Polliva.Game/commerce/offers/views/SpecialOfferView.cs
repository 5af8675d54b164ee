/*
 * Fills and styles an offer popup whose elements a template has bound into the public fields. Each
 * setter passes over an element that is missing, so one class can serve templates with different
 * parts. Labels are styled through LabelStyling, prices switch between two holders by offer type,
 * and a finished reward layout is hung on its pivot. The purchases-left row is fed by
 * SetPurchasesLeft and SetupPurchaseCount in either order: each stores its part and ends in
 * ShowCaption, which words and centres the row.
 */
using System.Numerics;
using Polliva.Commerce.Offers.Flow;
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Commerce.Offers.Views;

/// <summary>The offer popup of both templates; which elements exist is the template's choice.</summary>
public class SpecialOfferView : UIView, ISpecialOfferView
{
#pragma warning disable SA1401, IDE1006 // the template sets these
    public UILabel? buyNow;
    public SceneObject? priceNewIapPivot;
    public SceneObject? priceNewCoinsPivot;
    public SceneObject? priceOldIapPivot;
    public SceneObject? priceOldCoinsPivot;
    public UILabel? priceReductionLabel1;
    public UILabel? priceReductionLabel2;
    public SceneObject? dismissButton;
    public SceneObject? rewardLayoutPivot;
    public UITextureQuad? texture;
    public UILabel? timeLeft;
    public SceneObject? purchaseCounterPivot;
    public UILabel? purchasesLeftCounter;
    public UILabel? purchasesLeftLabel;

    public const string PurchasesLeftCaption = "purchases left";
    public const string PurchaseLeftCaption = "purchase left";

    /// <summary>The line through the old price, a child of each old-price holder.</summary>
    public const string StrikeName = "Strike";

    /// <summary>How far the line runs past the printed old price on each side.</summary>
    public const float StrikeOverhang = 6f;

    /// <summary>
    /// Kept so that SetupPurchaseCount can word the caption again without being given the count. It
    /// is 0 until SetPurchasesLeft runs, which reads as the plural.
    /// </summary>
    [NonSerialized] private int purchasesLeft;
    /// <summary>
    /// True when the last SetupPurchaseCount brought a non-empty text; it keeps ShowCaption from
    /// overwriting that text when the count changes.
    /// </summary>
    [NonSerialized] private bool captionFromOffer;
#pragma warning restore SA1401, IDE1006

    /// <summary>
    /// Starts with an empty handler, so a click before anyone subscribes does nothing and raising
    /// it needs no null check.
    /// </summary>
    public event Action OnAcceptButtonClicked = static () => { };

    public event Action OnDismissButtonClicked = static () => { };

    /// <summary>The buy button's click.</summary>
    public void AcceptButtonClicked() => OnAcceptButtonClicked();

    /// <summary>The close button's click (also the back key).</summary>
    public void DismissButtonClicked() => OnDismissButtonClicked();

    public void SetTexture(Texture2D picture) => texture?.SetTexture(picture);

    public void SetTimeLeft(string text)
    {
        // An unchanged text is not assigned again, so a caller may refresh the time often and the
        // label is touched on a real change alone.
        if (timeLeft is not null && !string.Equals(timeLeft.text, text, StringComparison.Ordinal))
        {
            timeLeft.text = text;
        }
    }

    public void SetRewardContent(IRewardLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        if (rewardLayoutPivot is null)
        {
            return;
        }

        Place(layout.sceneObject, rewardLayoutPivot);
    }

    public void SetVisibilityOnDismissButton(bool visible) => dismissButton?.SetActive(visible);

    public void SetPurchasesLeft(int purchasesLeft)
    {
        this.purchasesLeft = purchasesLeft;
        if (purchasesLeftCounter is not null)
        {
            purchasesLeftCounter.text = purchasesLeft.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        ShowCaption();
    }

    public void SetupNewPrice(LabelConfigDTO labelConfig) => SetupPrice(labelConfig, priceNewIapPivot, priceNewCoinsPivot);

    public void SetupOldPrice(LabelConfigDTO labelConfig)
    {
        SetupPrice(labelConfig, priceOldIapPivot, priceOldCoinsPivot);
        // Has to follow SetupPrice, which may just have written a new price: the line is measured
        // from the label's current text.
        FitStrike(priceOldIapPivot);
        FitStrike(priceOldCoinsPivot);
    }

    /// <summary>Lays the holder's line over its price as printed, whatever its length.</summary>
    private static void FitStrike(SceneObject? holder)
    {
        var strike = holder?.Transform.Find(StrikeName)?.SceneObject.GetComponent<UIElement>();
        var label = holder?.GetComponentInChildren<UILabel>(true);
        if (strike is null || label?.Element is not { } box)
        {
            return;
        }

        // The print counts up to the width of its box. In a box 220 wide, a price printed 100 wide
        // gets a line of 100 + 2 × 6 = 112, and one of 300 is cut to 220 and gets 232.
        var printed = Math.Min(label.MeasurePrint(label.text, label.textHeight).X, box.Size.X);
        strike.Size = new Vector2(printed + (2f * StrikeOverhang), strike.Size.Y);
        // The line follows the label, not the holder's middle: in the coin holder the price stands
        // 20 to the right to leave room for the coin.
        strike.LocalPosition = box.LocalPosition;
    }

    public void SetupReductionLabels(LabelConfigDTO label1Config, LabelConfigDTO label2Config)
    {
        LabelStyling.Apply(priceReductionLabel1, label1Config);
        LabelStyling.Apply(priceReductionLabel2, label2Config);
    }

    public void SetupBuyNow(LabelConfigDTO labelConfig) => LabelStyling.Apply(buyNow, labelConfig);

    public void SetupTimer(LabelConfigDTO labelConfig) => LabelStyling.Apply(timeLeft, labelConfig);

    public void SetupPurchaseCount(LabelConfigDTO labelConfig)
    {
        ArgumentNullException.ThrowIfNull(labelConfig);
        LabelStyling.Apply(purchasesLeftLabel, labelConfig);
        // Set before ShowCaption reads it. An empty text hands the wording back to this class,
        // even after an earlier call brought a caption of its own.
        captionFromOffer = !string.IsNullOrEmpty(labelConfig.text);
        // The whole row follows the caption's flag, so hiding the caption hides the count too.
        purchaseCounterPivot?.SetActive(labelConfig.showLabel);
        ShowCaption();
    }

    // Our caption agrees with the count beside it; a caption the offer brings is shown as it came.
    private void ShowCaption()
    {
        if (!captionFromOffer && purchasesLeftLabel is not null)
        {
            // Only exactly 1 takes the singular; 0 and 5 both read as the plural.
            purchasesLeftLabel.text = purchasesLeft == 1 ? PurchaseLeftCaption : PurchasesLeftCaption;
        }

        // Runs for an offer's own caption as well, because a count going from 9 to 10 changes the
        // width of the line.
        CentrePurchaseCount();
    }

    /// <summary>The air between the count and its caption, as a space between two words.</summary>
    public const float PurchaseCountSpace = 10f;

    /// <summary>The count and its caption side by side as one line, a word's space apart, centred on their row, whatever their lengths.</summary>
    private void CentrePurchaseCount()
    {
        // With either label missing there is no pair to centre, and the other stays where the
        // template put it.
        if (purchasesLeftCounter?.Element is not { } counter || purchasesLeftLabel?.Element is not { } caption)
        {
            return;
        }

        var counterWidth = Math.Min(purchasesLeftCounter.MeasurePrint(purchasesLeftCounter.text, purchasesLeftCounter.textHeight).X, counter.Size.X);
        var captionWidth = Math.Min(purchasesLeftLabel.MeasurePrint(purchasesLeftLabel.text, purchasesLeftLabel.textHeight).X, caption.Size.X);
        // Half of the whole line, which runs from -half to +half. With a count 20 wide and a
        // caption of 150, half is (20 + 10 + 150) / 2 = 90: the count is centred at -80 and ends
        // at -70, the caption is centred at 15 and starts at -60, which leaves the 10 between
        // them.
        var half = (counterWidth + PurchaseCountSpace + captionWidth) / 2f;
        counter.LocalPosition = new Vector2(-half + (counterWidth / 2f), counter.LocalPosition.Y);
        caption.LocalPosition = new Vector2(half - (captionWidth / 2f), caption.LocalPosition.Y);
    }

    public void CloseView(int result) => Close(result);

    /// <summary>Becomes a child at the holder's origin and draws on its layer.</summary>
    public static void Place(SceneObject child, SceneObject holder)
    {
        ArgumentNullException.ThrowIfNull(child);
        ArgumentNullException.ThrowIfNull(holder);
        child.Transform.SetParent(holder.Transform, false);
        child.Transform.LocalPosition = Vector3.Zero;
        SetLayer(child, holder.Layer);
    }

    /// <summary>
    /// Walks down through all descendants, so reward items already placed in a layout's grid move
    /// to the popup's layer together with the layout. A child added after this call is not reached.
    /// </summary>
    private static void SetLayer(SceneObject target, int layer)
    {
        target.Layer = layer;
        for (var index = 0; index < target.Transform.ChildCount; index++)
        {
            SetLayer(target.Transform.GetChild(index).SceneObject, layer);
        }
    }

    private static void SetupPrice(LabelConfigDTO labelConfig, SceneObject? iapPivot, SceneObject? coinsPivot)
    {
        ArgumentNullException.ThrowIfNull(labelConfig);
        iapPivot?.SetActive(labelConfig.offerType == SpecialOfferTypeEnum.IAP);
        coinsPivot?.SetActive(labelConfig.offerType == SpecialOfferTypeEnum.Coins);
        // An offer type other than these two leaves both holders hidden and styles nothing.
        var shown = labelConfig.offerType switch
        {
            SpecialOfferTypeEnum.IAP => iapPivot,
            SpecialOfferTypeEnum.Coins => coinsPivot,
            _ => null,
        };
        if (shown is not null)
        {
            // Takes the label the search finds first, so a price holder should keep a single
            // UILabel; a second one could receive the price instead.
            LabelStyling.Apply(shown.GetComponentInChildren<UILabel>(true), labelConfig);
        }
    }
}
