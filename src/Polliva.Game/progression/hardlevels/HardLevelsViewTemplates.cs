/*
 * Lays out the views that AssetModel creates by path. EnsureRegistered ties each path to a
 * function that calls Panel with that view's texts, icon and button, and Panel builds the whole
 * tree from them. The AssetModel path constants are the link between the two sides, so a template
 * must be registered under its path before the view is asked for.
 */
using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;
using static Polliva.Progression.LevelLoopParts;
using static Polliva.UI.Views.ViewTemplateParts;

namespace CorvaneModules.HardLevels;

/// <summary>The templates of the four hard-levels views: one panel each, with a countdown on the started and reminder views.</summary>
public static class HardLevelsViewTemplates
{
    /// <summary>
    /// The names are repeated in the Panel calls below; keep both places equal when one changes.
    /// </summary>
    public static readonly (string Path, string Name)[] Views =
    [
        (AssetModel.StartedViewPath, "HardLevelsStartedView"), (AssetModel.ReminderViewPath, "HardLevelsReminderView"),
        (AssetModel.CompletedViewPath, "HardLevelsCompletedView"), (AssetModel.ExpiredViewPath, "HardLevelsExpiredView"),
    ];

    public static void EnsureRegistered(GameArt art)
    {
        // Checked up front because the registered functions capture the art and would otherwise
        // fail only once they run.
        ArgumentNullException.ThrowIfNull(art);
        Register(AssetModel.StartedViewPath, () => Panel(art, "HardLevelsStartedView", "Hard levels!", "StarHard",
            "The next levels are hard for a limited time: fewer moves and bigger goals. Beat them for hard stars!", "Let's go", timer: true));
        Register(AssetModel.ReminderViewPath, () => Panel(art, "HardLevelsReminderView", "Hard levels", "StarHard",
            "Your hard levels are still on. Beat them before the time runs out!", "OK", timer: true));
        Register(AssetModel.CompletedViewPath, () => Panel(art, "HardLevelsCompletedView", "Well done!", "IconCheck",
            "You beat all the hard levels!", "Great", timer: false));
        Register(AssetModel.ExpiredViewPath, () => Panel(art, "HardLevelsExpiredView", "Time's up!", "IconLock",
            "The hard levels are over. These levels are normal again.", "OK", timer: false));
    }

    private static SceneObject Panel(GameArt art, string name, string title, string icon, string text, string button, bool timer)
    {
        var panel = UINode.Element("Panel", 540, timer ? 600 : 500).Sprite(art.Ui, "PanelHoney");
        // The title sits 65 below half the panel's height: 600 / 2 - 65 = 235 with a timer, 500 /
        // 2 - 65 = 185 without. Badge and text are placed relative to it, so their spacing is the
        // same in both sizes.
        var top = timer ? 235f : 185f;
        panel.Add(
            art.Label("Title", title, 470, 60, 46, Color.White).At(0, top, -1),
            UINode.Element("Badge", 150, 150).At(0, top - 125, -1).Sprite(art.Ui, "Circle", new Color(0f, 0f, 0f, 0.18f))
                .Add(Icon(art, "Icon", icon, 110, 110).At(0, 0, -1)),
            art.Label("Text", text, 460, 110, 30, Ink).At(0, top - 270, -1).With<UILabel>(l => l.multiLine = true));
        if (timer)
        {
            // Lands at 235 - 375 = -140, between the text at -35 and the button at -230. The Bind
            // step gives the timer its label; without it SetTimeLeft would skip its write and the
            // countdown would stay blank. The label is not translated, as the controller writes
            // finished text.
            panel.Add(UINode.Element("Timer", 300, 56).At(0, top - 375, -1).Sprite(art.Ui, "PillHalf", new Color(0f, 0f, 0f, 0.35f)).With<HardLevelsTimer>()
                .Add(art.Label("TimeLeft", string.Empty, 270, 44, 34, Color.White, translated: false).At(0, 2, -1))
                .Bind<HardLevelsView>((_, o) => o.GetComponent<HardLevelsTimer>()!.timerLabel = o.GetComponentInChildren<UILabel>(true)));
        }

        // The click handler is passed by name, so DismissButtonClicked must remain a method of
        // HardLevelsView. The escape key triggers the same click, which gives the back key the
        // same way out as the button.
        panel.Add(Button(art, "Dismiss", "ButtonGreen", button, 260, 90, nameof(HardLevelsView.DismissButtonClicked)).At(0, timer ? -230 : -190, -1)
            .With<UIButton>(b => b.clickOnEscapeKey = true));
        return UINode.View<HardLevelsView>(name, 640, 960, v => v.poolingAmount = 0).Add(panel).Build();
    }
}
