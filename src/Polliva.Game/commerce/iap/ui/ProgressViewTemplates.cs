/*
 * Registers the waiting view's layout under the path that AssetModel loads, so registration must
 * come before the first purchase shows the view.
 */
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;
using static Polliva.UI.Views.ViewTemplateParts;

namespace CorvaneModules.InAppPurchase.UI;

/// <summary>The waiting view's template: a dimmed screen and one label in a small panel.</summary>
public static class ProgressViewTemplates
{
    /// <summary>
    /// Black at 45 percent opacity, so the game stays visible behind the panel.
    /// </summary>
    private static readonly Color Dim = new(0f, 0f, 0f, 0.45f);

    public static void EnsureRegistered(GameArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        // The label starts empty and untranslated because ProgressView.Initialize receives text
        // already translated; the Bind step sets the label field it writes to.
        Register(Assets.AssetModel.ProgressViewPath, () => UINode.View<ProgressView>("ProgressView", 640, 960, v => v.useDefaultViewAnimator = false)
            .Add(
                UINode.Element("Dim", 640, 960).Stretch().Sprite(art.Ui, "WhitePixel", Dim),
                UINode.Element("Panel", 420, 160).Sprite(art.Ui, "PanelHoney")
                    .Add(art.Label("Text", string.Empty, 380, 60, 36, Color.White, translated: false).At(0, 0, -1)
                        .Bind<ProgressView>((v, o) => v.label = o.GetComponent<UILabel>())))
            .Build());
    }
}
