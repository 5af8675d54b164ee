/*
 * Fills a popup from the booster kind given as the first view parameter. The kind leads to a shop
 * item, whose metadata supplies the title and description and whose type picks the picture prefab.
 * The view is pooled, so ViewLoad has to replace everything the last showing left behind.
 */
using CorvaneModules.Foundation;
using Polliva.Engine;
using Polliva.Game.Board.Levels;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Commerce.Shop;

/// <summary>Presents one booster kind with its shop title, description and picture; its close button closes with 0.</summary>
public class BoosterUnlockedView : UIView
{
    public UILabel? boosterName;
    public UILabel? description;
    public SceneObject? objPivot;

    /// <summary>
    /// The picture made by the last ViewLoad, held so that the next one can destroy it.
    /// </summary>
    [NonSerialized] public SceneObject? iconPivot;

    /// <summary>The kind shown.</summary>
    public StartBoosterType Booster { get; private set; }

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        Booster = parameters is { Length: > 0 } && parameters[0] is StartBoosterType kind
            ? kind
            : throw new ArgumentException("The booster view is opened with the booster kind.", nameof(parameters));
        var item = ManagerRepository.Get<ShopManagerHelper>().GetShopItemFromBoosterType(Booster)
            ?? throw new ArgumentException($"The shop sells no {Booster}, so there is nothing to present.", nameof(parameters));
        var metaData = ManagerRepository.Get<IShopManager>().GetMetaDataForShopItem(item);
        // Missing metadata blanks both labels, since a pooled view would otherwise keep the last
        // kind's words.
        SetText(boosterName, metaData is null ? string.Empty : L.Get(metaData.Title));
        SetText(description, metaData is null ? string.Empty : L.Get(metaData.Description));

        // A pooled view keeps the last kind's picture until it is replaced.
        if (iconPivot is not null)
        {
            SceneObject.Destroy(iconPivot);
            iconPivot = null;
        }

        // Checked only after the old picture is gone, so a kind without a prefab shows none rather
        // than the wrong one.
        if (objPivot is null || PurchaseContinueView.GetIconicPrefab(item.Type) is not { } icon)
        {
            return;
        }

        iconPivot = SceneObject.Instantiate(icon, objPivot.Transform);
        // The instance arrives with its prefab's layers; it and its children take this view's.
        iconPivot.SetLayerRecursively(SceneObject.Layer);
        iconPivot.Transform.LocalPosition = System.Numerics.Vector3.Zero;
    }

    public void Dismiss() => Close(0);

    private static void SetText(UILabel? label, string text)
    {
        if (label is not null)
        {
            label.text = text;
        }
    }
}
