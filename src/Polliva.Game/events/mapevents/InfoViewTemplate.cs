/*
 * Lays out the panel for any MapEventInfoView subclass and binds the reward row, countdown label
 * and button label to the fields that the base class fills. Title and text are fixed by the
 * caller, while the base class sets the rest at load or during updates.
 */
using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;
using static Polliva.Progression.LevelLoopParts;
using static Polliva.UI.Views.ViewTemplateParts;

namespace Polliva.Events.MapEvents;

/// <summary>The template a map event's info view shares: its rewards in a row, the time left, dismiss and continue.</summary>
public static class InfoViewTemplate
{
    public static SceneObject Build<TView>(GameArt art, string name, string title, string text, string button)
        where TView : MapEventInfoView, new()
    {
        ArgumentNullException.ThrowIfNull(art);
        // The Rewards row has zero width because ViewLoad sizes it from its icons and keeps the
        // height of 110; MaxRowWidth of 480 leaves 60 of the panel's 540. TimeLeft starts empty
        // until Update writes it. Escape is tied to Close, so it dismisses and never continues.
        return UINode.View<TView>(name, 640, 960, v => v.poolingAmount = 0).Add(
            UINode.Element("Panel", 540, 640).Sprite(art.Ui, "PanelHoney").Add(
                art.Label("Title", title, 470, 60, 46, Color.White).At(0, 265, -1),
                art.Label("Text", text, 460, 100, 28, Ink).At(0, 170, -1).With<UILabel>(l => l.multiLine = true),
                UINode.Element("Rewards", 0, 110).At(0, 40, -1).With<RewardRowPages>().Bind<TView>((v, o) => v.flowLayout = o.GetComponent<UIElement>()),
                UINode.Element("Timer", 300, 56).At(0, -80, -1).Sprite(art.Ui, "PillHalf", new Color(0f, 0f, 0f, 0.35f))
                    .Add(art.Label("TimeLeft", string.Empty, 270, 44, 34, Color.White, translated: false).At(0, 2, -1).Bind<TView>((v, o) => v.timeLeftLabel = o.GetComponent<UILabel>())),
                Button(art, "Continue", "ButtonGreen", button, 280, 96, nameof(MapEventInfoView.Continue)).At(0, -200, -1).Bind<TView>((v, o) => v.buttonLabel = LabelIn(o)),
                IconButton(art.Ui, "Close", "IconClose", 70, nameof(MapEventInfoView.Dismiss)).At(230, 280, -2).With<UIButton>(b => b.clickOnEscapeKey = true)))
            .Build();
    }
}
