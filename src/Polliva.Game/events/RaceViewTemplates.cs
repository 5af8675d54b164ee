using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;
using static Polliva.Progression.LevelLoopParts;
using static Polliva.UI.Views.ViewTemplateParts;

namespace Polliva.Events;

/// <summary>
/// What the races' templates (the level dash's, the star tournament's) build alike: their atlas, the countdown pill,
/// the start view's frame and the ended view.
/// </summary>
public static class RaceViewTemplates
{
    public const string RacesAtlasPath = "UI/RacesAtlas";

    /// <summary>The races' own atlas: side icons, trophies and the flying star.</summary>
    public static UIAtlas RacesAtlas => UIAtlasLoader.Load(RacesAtlasPath);

    /// <summary>The time left in white on a half-dark pill; the label is the pill's only one.</summary>
    public static UINode Countdown(GameArt art, float height, float textHeight, float textSize)
    {
        ArgumentNullException.ThrowIfNull(art);
        return UINode.Element("Timer", 260, height).Sprite(art.Ui, "PillHalf", new Color(0f, 0f, 0f, 0.45f))
            .Add(art.Label("TimeLeft", string.Empty, 240, textHeight, textSize, Color.White, translated: false).At(0, 1, -1));
    }

    /// <summary>
    /// The start view: the race's title and icon over its text and countdown, "Let's go!" and the close; the view
    /// keeps the countdown's label and the button's, which turns to "Continue" for a reminder.
    /// </summary>
    public static UINode Start<TView>(GameArt art, string title, string iconName, string icon, UINode text, UINode countdown, Action<TView, UILabel?> timer, Action<TView, UILabel?> button)
        where TView : UIView, IRaceStartView, new()
    {
        ArgumentNullException.ThrowIfNull(art);
        ArgumentNullException.ThrowIfNull(countdown);
        return UINode.View<TView>(typeof(TView).Name, 640, 960, v => v.poolingAmount = 0).Add(
            UINode.Element("Panel", 560, 640).Sprite(art.Ui, "PanelHoney").Add(
                art.Label("Title", title, 480, 64, 46, Color.White).At(0, 260, -1).With<UILabel>(Outlined),
                UINode.Element(iconName, 170, 170).At(0, 120, -1).Sprite(RacesAtlas, icon),
                text,
                countdown.At(0, -150, -1).Bind<TView>((v, o) => timer(v, LabelIn(o))),
                Button(art, "Begin", "ButtonGreen", "Let's go!", 280, 96, nameof(IRaceStartView.BeginClicked)).At(0, -245, -1)
                    .Bind<TView>((v, o) => button(v, LabelIn(o))),
                IconButton(art.Ui, "Close", "IconClose", 70, nameof(IRaceStartView.Dismiss)).At(250, 290, -2).With<UIButton>(b => b.clickOnEscapeKey = true)));
    }

    /// <summary>The race's time is up: its title, icon and text, OK to see the result and the close.</summary>
    public static UINode Ended<TView>(GameArt art, string title, string iconName, string icon, string text)
        where TView : RaceEndedView, new()
    {
        ArgumentNullException.ThrowIfNull(art);
        return UINode.View<TView>(typeof(TView).Name, 640, 960, v => v.poolingAmount = 0).Add(
            UINode.Element("Panel", 540, 520).Sprite(art.Ui, "PanelHoney").Add(
                art.Label("Title", title, 470, 60, 44, Color.White).At(0, 195, -1).With<UILabel>(Outlined),
                UINode.Element(iconName, 150, 150).At(0, 70, -1).Sprite(RacesAtlas, icon),
                art.Label("Text", text, 460, 110, 30, Ink).At(0, -60, -1).With<UILabel>(l => l.multiLine = true),
                Button(art, "Ok", "ButtonGreen", "OK", 240, 90, nameof(RaceEndedView.OnOKButtonClicked)).At(0, -185, -1),
                IconButton(art.Ui, "Close", "IconClose", 70, nameof(RaceEndedView.OnCloseButtonClicked)).At(240, 230, -2).With<UIButton>(b => b.clickOnEscapeKey = true)));
    }
}
