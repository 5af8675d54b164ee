/*
 * Registers the node tree from which the events hub is built, under the path in ViewPath.
 * EnsureRegistered lays out the panel, the title, the close button and two rows, and Row builds
 * each of these from the same parts. The bind callbacks store the created labels and buttons in
 * the fields of EventsView, which then drives them on its updates.
 */
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;
using static Polliva.UI.Views.ViewTemplateParts;

namespace Polliva.Challenges.Events;

/// <summary>The events hub's template: two rows, each a title, a status line and an enabled or a greyed button.</summary>
public static class EventsViewTemplates
{
    public const string ViewPath = "UI/Events/EventsView";

    /// <summary>
    /// Pairs the view type with its path; the same constant is used for the registration, so the
    /// two cannot drift apart.
    /// </summary>
    public static readonly (Type View, string Path)[] Views = [(typeof(EventsView), ViewPath)];

    public static void EnsureRegistered(GameArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        Register(ViewPath, () => UINode.View<EventsView>("EventsView", 640, 960)
            .Add(UINode.Element("Panel", 540, 640).Sprite(art.Ui, "PanelHoney").Add(
                art.Label("Title", "Events", 440, 60, 46, Color.White).At(0, 265, -1),
                Row(art, "Tournament", "Tournament", 110, nameof(EventsView.TournamentClicked),
                    (v, o) => v.tournamentTimer = o.GetComponent<UILabel>(), (v, o) => v.tournamentEnabledButton = o, (v, o) => v.tournamentDisabledButton = o),
                Row(art, "DailyQuests", "Daily Quests", -110, nameof(EventsView.DailyQuestsClicked),
                    (v, o) => v.dailyQuestTimer = o.GetComponent<UILabel>(), (v, o) => v.dailyQuestEnabledButton = o, (v, o) => v.dailyQuestDisabledButton = o),
                IconButton(art.Ui, "Close", "IconClose", 70, nameof(EventsView.DismissClicked)).At(230, 280, -2).With<Polliva.UI.Controls.UIButton>(b => b.clickOnEscapeKey = true)))
            .Build());
    }

    /// <summary>
    /// Both buttons have the same size and place and call the same method, so the view must keep
    /// one of them hidden. The status label starts empty and is marked as not translated, since
    /// EventsView writes text into it that is already localized. The caller's y places the row: 110
    /// for the upper one, -110 for the lower.
    /// </summary>
    private static UINode Row(GameArt art, string name, string title, float y, string method,
        Action<EventsView, SceneObject> timer, Action<EventsView, SceneObject> enabled, Action<EventsView, SceneObject> disabled) =>
        UINode.Element(name, 480, 190).At(0, y, -1).Sprite(art.Ui, "Panel", new Color(1f, 1f, 1f, 0.35f)).Add(
            art.Label("Title", title, 260, 50, 36, Ink).At(-90, 50, -1),
            art.Label("Status", string.Empty, 280, 44, 28, Ink, translated: false).At(-80, -10, -1).Bind(timer),
            Button(art, "Open", "ButtonGreen", "Open", 150, 80, method).At(150, -20, -1).Bind(enabled),
            // The locked button still opens the screen: the daily quests then say how far away they are.
            Button(art, "Locked", "ButtonGrey", "Open", 150, 80, method).At(150, -20, -1).Bind(disabled));
}
