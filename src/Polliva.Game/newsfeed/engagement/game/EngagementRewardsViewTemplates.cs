/*
 * Defines the layout of the claim flow's views in code. EnsureRegistered registers one builder per
 * path, and each builder calls Panel, which makes the same panel with different texts, icon and
 * view type.
 */
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;
using static Polliva.UI.Views.ViewTemplateParts;

namespace Polliva.EngagementRewards;

/// <summary>The claim flow's three views: the gift, already claimed and could not be fetched.</summary>
public static class EngagementRewardsViewTemplates
{
    public const string ClaimPath = "EngagementRewardsClaimView";
    public const string AlreadyClaimedPath = "EngagementRewardsAlreadyClaimedView";
    public const string FailedPath = "EngagementRewardsFailedView";

    /// <summary>
    /// Pairs each view type with the path it is registered under below; a new view needs an entry
    /// in both places.
    /// </summary>
    public static readonly (Type View, string Path)[] Views =
    [
        (typeof(ClaimView), ClaimPath), (typeof(AlreadyClaimedView), AlreadyClaimedPath), (typeof(FailedView), FailedPath),
    ];

    public static void EnsureRegistered(GameArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        // The lambda delays building the panel until the registered template is asked for, and the
        // path doubles as the root node's name.
        Register(ClaimPath, () => Panel<ClaimView>(art, ClaimPath, "A gift for you!", "Thanks for following us. Tap Claim to collect your reward.", "Claim", "IconCoin"));
        Register(AlreadyClaimedPath, () => Panel<AlreadyClaimedView>(art, AlreadyClaimedPath, "Already claimed", "This reward has been collected already.", "OK", "IconCheck"));
        Register(FailedPath, () => Panel<FailedView>(art, FailedPath, "Something went wrong", "The reward could not be fetched. Please try again later.", "OK", "IconInfo"));
    }

    /// <summary>
    /// The button receives its handler as a method name, which is why TView must derive from
    /// EngagementRewardViewBase: CloseView is declared there. The second At value falls from 220
    /// for the title to -190 for the button, so an added element has to fit between its neighbours.
    /// </summary>
    private static Polliva.Engine.SceneObject Panel<TView>(GameArt art, string name, string title, string text, string button, string icon)
        where TView : EngagementRewardViewBase, new() =>
        UINode.View<TView>(name, 640, 960, v => v.poolingAmount = 1)
            .Add(UINode.Element("Panel", 540, 560).Sprite(art.Ui, "Panel")
                .Add(
                    art.Label("Title", title, 460, 60, 44, Ink).At(0, 220, -1),
                    UINode.Element("Icon", 120, 120).Sprite(art.Ui, icon).At(0, 100, -1),
                    art.Label("Text", text, 470, 120, 28, Ink).At(0, -40, -1).With<UILabel>(l => l.multiLine = true),
                    Button(art, "Dismiss", "ButtonGreen", button, 320, 90, nameof(EngagementRewardViewBase.CloseView)).At(0, -190, -1)))
            .Build();
}
