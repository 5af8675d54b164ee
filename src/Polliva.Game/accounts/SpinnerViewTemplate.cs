/*
 * Describes the waiting view in code and registers it under a fixed path, with the view type and
 * path also paired in a table.
 */
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;
using static Polliva.UI.Views.ViewTemplateParts;

namespace Polliva.Accounts;

/// <summary>The template of the waiting view the account roads show: a panel with the road's text.</summary>
public static class SpinnerViewTemplate
{
    public const string Path = "UI/Account/ProgressView";

    public static readonly (Type View, string Path)[] Views = [(typeof(ProgressView), Path)];

    public static void EnsureRegistered(GameArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        // The label starts empty and untranslated; Bind stores it in the view's message field,
        // through which the text can be set later.
        Register(Path, () => UINode.View<ProgressView>("ProgressView", 640, 960, v => v.poolingAmount = 1)
            .Add(UINode.Element("Panel", 420, 200).Sprite(art.Ui, "Panel")
                .Add(art.Label("Message", "", 380, 80, 36, Ink, translated: false).At(0, 0, -1).Bind<ProgressView>((v, o) => v.message = o.GetComponent<UILabel>())))
            .Build());
    }
}
