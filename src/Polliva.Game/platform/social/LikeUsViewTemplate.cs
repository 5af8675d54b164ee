using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;

namespace Polliva.Platform.Social;

/// <summary>The like-us view's template: a panel with the message, one button per channel and a dismiss button.</summary>
public static class LikeUsViewTemplate
{
    public const string Path = "UI/Views/LikeUsView";

    public static void Register(UIAtlas atlas, UIFont font) => Resources.RegisterTemplate(Path, () => Build(atlas, font).Build());

    public static UINode Build(UIAtlas atlas, UIFont font) =>
        UINode.View<LikeUsView>(nameof(LikeUsView), 640, 960)
            .Add(UINode.Element("Panel", 520, 460).Sprite(atlas, "PanelHoney")
                .Add(
                    UINode.Element("Message", 440, 160).At(0, 100)
                        .With<UILabel>(l =>
                        {
                            // Dark ink reads on the honey panel; the message wraps rather than shrinking a long translation.
                            l.font = font;
                            l.Color = Polliva.UI.Views.ViewTemplateParts.Ink;
                            l.textHeight = 36f;
                            l.multiLine = true;
                            l.fitText = true;
                        })
                        .Bind<LikeUsView>((view, self) => view.message = self.GetComponent<UILabel>()),
                    ChannelButton(atlas, "Facebook", (view, self) => view.facebookButton = self),
                    ChannelButton(atlas, "Twitter", (view, self) => view.twitterButton = self),
                    ChannelButton(atlas, "Instagram", (view, self) => view.instagramButton = self),
                    ChannelButton(atlas, "YouTube", (view, self) => view.youTubeButton = self),
                    UINode.Element("Dismiss", 90, 90).At(230, 200).Touchable()
                        .Sprite(atlas, "IconClose", configure: s => s.KeepAspect = true)
                        .With<LikeUsButton>(b => b.dismisses = true)));

    // The four channel buttons share one place; the view shows only the one of its channel.
    private static UINode ChannelButton(UIAtlas atlas, string channel, Action<LikeUsView, SceneObject> bind) =>
        UINode.Element(channel + "Button", 260, 100).At(0, -120).Touchable()
            .Sprite(atlas, "ButtonBlue")
            .With<LikeUsButton>()
            .Bind(bind);
}
