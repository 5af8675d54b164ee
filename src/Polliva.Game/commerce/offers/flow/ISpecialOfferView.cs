using System.Collections;
using CorvaneModules.ViewFramework;
using Polliva.Engine;

namespace Polliva.Commerce.Offers.Flow;

/// <summary>The offer popup as its controller fills and answers it.</summary>
public interface ISpecialOfferView : IView
{
    event Action OnAcceptButtonClicked;

    event Action OnDismissButtonClicked;

    void SetTexture(Texture2D texture);

    void SetTimeLeft(string text);

    void SetRewardContent(IRewardLayout layout);

    void SetVisibilityOnDismissButton(bool visible);

    void SetPurchasesLeft(int purchasesLeft);

    void SetupNewPrice(LabelConfigDTO labelConfig);

    void SetupOldPrice(LabelConfigDTO labelConfig);

    void SetupReductionLabels(LabelConfigDTO label1Config, LabelConfigDTO label2Config);

    void SetupBuyNow(LabelConfigDTO labelConfig);

    void SetupTimer(LabelConfigDTO labelConfig);

    void SetupPurchaseCount(LabelConfigDTO labelConfig);

    /// <summary>1 when bought, 0 otherwise.</summary>
    void CloseView(int result);
}

/// <summary>A placed set of reward icons.</summary>
public interface IRewardLayout
{
    SceneObject sceneObject { get; }
}

/// <summary>Makes the popup of one template for an offer.</summary>
public interface ISpecialOfferViewFactory
{
    /// <exception cref="ArgumentOutOfRangeException">A template without a view.</exception>
    ISpecialOfferView CreateView(ISpecialOffer offer, SpecialOfferTemplate template);
}

/// <summary>Lays out an offer's rewards.</summary>
public interface IRewardLayoutCreator
{
    /// <exception cref="NotSupportedException">A reward mix without a layout.</exception>
    IRewardLayout Create(IReadOnlyList<CorvaneModules.Inventory.ItemAmount> rewards);
}

/// <summary>Plays the claim of an offer's rewards after a purchase.</summary>
public interface IRewardAnimator
{
    IEnumerator AnimateClaimingRewards(List<CorvaneModules.Inventory.ItemAmount> rewards);
}
