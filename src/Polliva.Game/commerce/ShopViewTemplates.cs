/*
 * Registers the node tree behind the coin shop under one path. Views pairs the view type with that
 * path, and EnsureRegistered supplies a builder that binds the message label to the view's field
 * and names the view's close handler for the button.
 */
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;
using static Polliva.UI.Views.ViewTemplateParts;

namespace Polliva.Commerce;

/// <summary>The template of the coin shop's stand-in.</summary>
public static class ShopViewTemplates
{
    public const string ShopPath = "UI/Commerce/Shop";

    public static readonly (Type View, string Path)[] Views = [(typeof(ShopView), ShopPath)];

    public static void EnsureRegistered(GameArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        // The message label starts empty and untranslated because ShopView.ViewLoad writes text
        // into it that has already been through L.Get.
        Register(ShopPath, () => UINode.View<ShopView>("Shop", 640, 960, v => v.poolingAmount = 1)
            .Add(UINode.Element("Panel", 500, 340).Sprite(art.Ui, "Panel")
                .Add(
                    art.Label("Title", "Shop", 400, 60, 48, Ink).At(0, 110, -1),
                    art.Label("Message", "", 420, 90, 32, Ink, translated: false).At(0, 10, -1).With<UILabel>(l => l.multiLine = true)
                        .Bind<ShopView>((v, o) => v.messageLabel = o.GetComponent<UILabel>()),
                    Button(art, "Ok", "ButtonGreen", "OK", 220, 84, nameof(ShopView.CloseClicked)).At(0, -105, -1)))
            .Build());
    }
}
