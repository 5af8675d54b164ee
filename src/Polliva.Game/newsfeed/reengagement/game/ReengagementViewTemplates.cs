/*
 * Builds three views in code and registers each builder under its path. The two welcome-back views
 * share one layout, Welcome, and differ only in type, name, icon and text; the notification
 * invitation has its own. Views pairs each view type with the same path constants that
 * EnsureRegistered uses, so a new view needs an entry in both places.
 */
using CorvaneModules.PuzzleGames.AskForNotification;
using CorvaneModules.ReengagementRewards.Views;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;
using static Polliva.UI.Views.ViewTemplateParts;

namespace Polliva.ReengagementRewards;

/// <summary>The welcome-back views of the re-engagement reward and the invitation to switch pushes on.</summary>
public static class ReengagementViewTemplates
{
    public const string GatePath = "UI/Reengagement/ReengagementRewardsGateView";
    public const string LevelPath = "UI/Reengagement/ReengagementRewardsView";
    public const string AskPath = "AskForNotification/AskForNotificationView";

    public static readonly (Type View, string Path)[] Views =
    [
        (typeof(ReengagementRewardsGateView), GatePath), (typeof(ReengagementRewardsView), LevelPath), (typeof(AskForNotificationView), AskPath),
    ];

    /// <summary>
    /// The builders capture this art object, so null is refused here, before anything is
    /// registered, and not later inside a builder.
    /// </summary>
    public static void EnsureRegistered(GameArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        Register(GatePath, () => Welcome<ReengagementRewardsGateView>(art, "ReengagementRewardsGateView", "IconLock",
            "We missed you! Here is a gift, and the gate ahead is open for you."));
        Register(LevelPath, () => Welcome<ReengagementRewardsView>(art, "ReengagementRewardsView", "IconPlus",
            "We missed you! Here is a gift, and your next level starts with extra moves."));
        // Both buttons name their handlers through nameof, so renaming a method on
        // AskForNotificationView carries over to this template.
        Register(AskPath, () => UINode.View<AskForNotificationView>("AskForNotificationView", 640, 960, v => v.poolingAmount = 1)
            .Add(UINode.Element("Panel", 540, 520).Sprite(art.Ui, "Panel")
                .Add(
                    art.Label("Title", "Stay in the loop", 460, 60, 44, Ink).At(0, 190, -1),
                    art.Label("Text", "Switch notifications on and we will tell you when your lives are full and new events start.", 470, 160, 28, Ink)
                        .At(0, 60, -1).With<UILabel>(l => l.multiLine = true),
                    Button(art, "Accept", "ButtonGreen", "Yes please", 320, 90, nameof(AskForNotificationView.OnAccept)).At(0, -100, -1),
                    IconButton(art.Ui, "Close", "IconClose", 64, nameof(AskForNotificationView.OnDismiss)).At(240, 230, -2)))
            .Build());
    }

    /// <summary>
    /// The button's handler is the plain string "OnButtonClicked", since the UIView constraint
    /// gives nameof no such member to point at. Each view type used here declares that method and
    /// closes itself with 0; the compiler will not notice if one is renamed.
    /// </summary>
    private static Polliva.Engine.SceneObject Welcome<TView>(GameArt art, string name, string icon, string text)
        where TView : UIView, new() =>
        UINode.View<TView>(name, 640, 960, v => v.poolingAmount = 1)
            .Add(UINode.Element("Panel", 540, 600).Sprite(art.Ui, "Panel")
                .Add(
                    art.Label("Title", "Welcome back!", 460, 60, 44, Ink).At(0, 240, -1),
                    UINode.Element("Icon", 140, 140).Sprite(art.Ui, icon).At(0, 110, -1),
                    art.Label("Text", text, 470, 140, 28, Ink).At(0, -30, -1).With<UILabel>(l => l.multiLine = true),
                    Button(art, "Ok", "ButtonGreen", "Thanks!", 320, 90, "OnButtonClicked").At(0, -200, -1)))
            .Build();
}
