using Polliva.Commerce.Offers.Flow;
using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Text;
using ItemAmount = CorvaneModules.Inventory.ItemAmount;

namespace Polliva.Commerce.Offers.Views;

/// <summary>A reward layout template's part: a grid of reward items and a coins label, either optional.</summary>
public class RewardLayout : Component, IRewardLayout
{
#pragma warning disable SA1401, IDE1006 // the template sets these
    public UIGridPanel? grid;
    public UILabel? coins;
#pragma warning restore SA1401, IDE1006

    public SceneObject sceneObject => SceneObject;

    public void SetupGrid(int columns)
    {
        if (grid is not null)
        {
            grid.showNumColumns = columns;
        }
    }

    /// <summary>The coins into their label, every other reward as an item in the grid, in list order.</summary>
    public void DoLayout(IReadOnlyList<ItemAmount> rewards, IRewardInformationProvider provider)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        ArgumentNullException.ThrowIfNull(provider);
        if (coins is not null && provider.AnyCoinItem(rewards))
        {
            coins.text = provider.GetFormattedCoinsAmount(rewards);
        }

        if (grid is null)
        {
            return;
        }

        foreach (var reward in rewards)
        {
            if (provider.IsCoinItem(reward))
            {
                continue;
            }

            var item = provider.GetBoosterItemInstance(reward);
            SpecialOfferView.Place(item, grid.SceneObject);
            if (item.GetComponent<Polliva.UI.Core.UIElement>() is { } element)
            {
                grid.AddToContent(element);
            }
        }

        // The rows share the grid's height, so every item stays inside it.
        var columns = Math.Max(1, grid.showNumColumns);
        grid.showNumRows = Math.Max(1, (grid.Items.Count + columns - 1) / columns);
        grid.ArrangeItems();
    }
}

/// <summary>One reward in a layout's grid: its icon and amount.</summary>
public class RewardItem : Component
{
#pragma warning disable SA1401, IDE1006 // the template sets these
    public UILabel? amountLabel;
    public Polliva.UI.Sprites.UISprite? icon;
#pragma warning restore SA1401, IDE1006

    public void SetAmount(string text)
    {
        if (amountLabel is not null)
        {
            amountLabel.text = text;
        }
    }

    public Polliva.UI.Sprites.UISprite? GetIcon() => icon;
}
