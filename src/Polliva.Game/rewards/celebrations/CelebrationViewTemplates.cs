using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;
using static Polliva.UI.Views.ViewTemplateParts;

namespace Polliva.Rewards.Celebrations;

/// <summary>The template of the celebration stand-in's message box.</summary>
public static class CelebrationViewTemplates
{
    public const string MessagePath = "UI/Rewards/CelebrationMessage";

    public static readonly (Type View, string Path)[] Views = [(typeof(CelebrationMessageView), MessagePath)];

    public static void EnsureRegistered(GameArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        Register(MessagePath, () => UINode.View<CelebrationMessageView>("CelebrationMessage", 640, 960, v => v.poolingAmount = 1)
            .Add(UINode.Element("Panel", 520, 420).Sprite(art.Ui, "PanelHoney")
                .Add(
                    art.Label("Title", "", 460, 60, 46, Color.White, translated: false).At(0, 140).Bind<CelebrationMessageView>((v, o) => v.title = o.GetComponent<UILabel>()),
                    art.Label("Message", "", 460, 160, 32, Color.White, translated: false).At(0, 20).With<UILabel>(l => l.multiLine = true)
                        .Bind<CelebrationMessageView>((v, o) => v.message = o.GetComponent<UILabel>()),
                    Button(art, "Ok", "ButtonGreen", "OK", 240, 90, nameof(CelebrationMessageView.Button0Clicked)).At(0, -140)))
            .Build());
    }
}
