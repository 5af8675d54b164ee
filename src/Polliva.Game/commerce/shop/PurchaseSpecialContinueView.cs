/*
 * Adds a second, special item to the continue view. The base class loads the plain item into
 * shopItem, then ViewLoad here looks up the special one from the same parameter and rewrites some
 * labels. PurchaseClickedSpecial hands it to the inherited Buy with the special flag, so the
 * holder gets IsSpecialContinue and the reason is "buySpecial". Both purchases share animFiber and
 * blockInput, so only one can run at a time.
 */
using System.Globalization;
using Polliva.Engine;
using Polliva.UI.Text;

namespace Polliva.Commerce.Shop;

/// <summary>The continue with a dearer special offer beside the plain one: five moves and a Color Splash (and reset bombs).</summary>
public class PurchaseSpecialContinueView : PurchaseContinueView
{
    public SceneObject? objPivotSpecial;
    public UILabel? buyButtonSpecialDescriptionMoves;
    public UILabel? buyButtonSpecialDescriptionBonusItem;
    public UILabel? buyButtonSpecialDescriptionResetBombs;

    [NonSerialized] public SceneObject? iconPivotSpecial;
    [NonSerialized] public ShopItem? shopItemSpecial;

    public override void ViewLoad(object?[] parameters)
    {
        // Has to come first: it sets the title and price that are overwritten below.
        base.ViewLoad(parameters);
        // The base has already thrown for a missing or wrong first parameter, so index 0 exists
        // here and default is not reached.
        var special = parameters![0] is ShopItemIdentifier given ? given : default;
        shopItemSpecial = ShopCatalogue.GetShopItem(special) ?? throw new KeyNotFoundException("The shop configuration has no special continue item '" + special + "'.");
        closingResult = parameters.Length > 1 ? parameters[1] as global::Fibers.EnumeratorResult<Polliva.Ads.OutOfMovesClosingResult> : null;
        if (special == ShopItemIdentifier.SpecialContinue)
        {
            SetText(title, L.Get("Out of moves"));
        }
        else if (special == ShopItemIdentifier.SpecialResetBombs)
        {
            SetText(title, L.Get("Bombs exploded"));
        }

        SetText(buyButtonSpecialDescriptionMoves, L.Get("+ 5 moves"));
        SetText(buyButtonSpecialDescriptionBonusItem, "+ " + L.Get("Color Splash"));
        SetText(buyButtonSpecialDescriptionResetBombs, special == ShopItemIdentifier.SpecialResetBombs ? "+ " + L.Get("Reset Bombs") : string.Empty);
        SetText(buyButtonPrice, shopItemSpecial.CurrencyPrice.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The special view shows no item icon.</summary>
    public override void SetIconPrefab()
    {
    }

    public void PurchaseClickedSpecial()
    {
        if (!blockInput && shopItemSpecial is not null)
        {
            animFiber.Start(Buy(shopItemSpecial, true));
        }
    }
}
