using System.Numerics;
using Polliva.UI.Core;

namespace Polliva.Commerce.Offers.Views;

/// <summary>
/// Fits a reward item's icon and amount into the cell its grid gives it: the item's drawn proportions, scaled to the
/// cell's smaller side, so a grid of six keeps its icons apart and a lone reward does not swell past the panel's look.
/// </summary>
public class RewardItemLayout : UILayout
{
    /// <summary>The item as drawn at scale 1: its size, the icon's side and place, the amount's box and text.</summary>
    public const float DesignWidth = 110f;
    public const float DesignHeight = 120f;
    public const float IconSide = 84f;
    public const float IconY = 16f;
    public const float AmountHeight = 30f;
    public const float AmountY = -44f;
    public const float AmountText = 26f;

    /// <summary>How far a roomy cell grows the item.</summary>
    public const float MaximumScale = 1.3f;

    public override void Layout()
    {
        var element = OwnElement;
        var item = GetComponent<RewardItem>();
        if (element is null || item is null)
        {
            return;
        }

        var scale = ScaleFor(element.Size);
        if (item.icon?.SceneObject.GetComponent<UIElement>() is { } icon)
        {
            icon.Size = new Vector2(IconSide * scale, IconSide * scale);
            icon.LocalPosition = new Vector2(0f, IconY * scale);
        }

        if (item.amountLabel is { } amount && amount.SceneObject.GetComponent<UIElement>() is { } box)
        {
            box.Size = new Vector2(element.Size.X, AmountHeight * scale);
            box.LocalPosition = new Vector2(0f, AmountY * scale);
            amount.textHeight = AmountText * scale;
        }
    }

    /// <summary>The scale of the drawn item that fits a cell of <paramref name="cell"/>.</summary>
    public static float ScaleFor(Vector2 cell) => Math.Max(0f, Math.Min(MaximumScale, Math.Min(cell.X / DesignWidth, cell.Y / DesignHeight)));
}
