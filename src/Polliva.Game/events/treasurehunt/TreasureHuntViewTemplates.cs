/*
 * Registers how the treasure hunt's three views are built, each under a path constant that Views
 * also pairs with the view's class. EnsureRegistered hands over builder lambdas rather than
 * finished views; they capture the game art and use it when they run. The info and reward views
 * come from shared template builders, while the button strip is put together here node by node.
 */
using Polliva.Engine;
using Polliva.Events.MapEvents;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;
using static Polliva.UI.Views.ViewTemplateParts;

namespace Polliva.Events.TreasureHunt;

/// <summary>The treasure hunt's view templates: the reward info, the chest's reward and the button strip.</summary>
public static class TreasureHuntViewTemplates
{
    public const string RewardInfoViewPath = "TreasureHunt/TreasureHuntRewardInfoView";
    public const string RewardViewPath = "TreasureHunt/TreasureHuntRewardView";
    public const string ButtonViewPath = "TreasureHunt/TreasureHuntMapButtonView";

    /// <summary>
    /// A path here has to equal the one its view is registered under below, which is why both sides
    /// use the same constants.
    /// </summary>
    public static readonly (Type View, string Path)[] Views =
    [
        (typeof(TreasureHuntRewardInfoView), RewardInfoViewPath), (typeof(TreasureHuntRewardView), RewardViewPath), (typeof(TreasureHuntMapButtonView), ButtonViewPath),
    ];

    public static void EnsureRegistered(GameArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        Register(RewardInfoViewPath, () => InfoViewTemplate.Build<TreasureHuntRewardInfoView>(art, "TreasureHuntRewardInfoView", "Treasure Hunt",
            "Win the levels along the path to reach the treasure chest!", "Let's go!"));
        Register(RewardViewPath, () => RewardViewTemplate.Build<TreasureHuntRewardView>(art, "TreasureHuntRewardView", "Treasure Hunt"));
        // Bind stores the label component in the view's timeLeftLabel, and nameof lets the
        // compiler check that the exit handler exists.
        Register(ButtonViewPath, () => UINode.View<TreasureHuntMapButtonView>("TreasureHuntMapButtonView", 640, 960, v => v.poolingAmount = 0).Add(
                UINode.Element("Timer", 260, 56).At(0, 430, -1).Sprite(art.Ui, "PillHalf", new Color(0f, 0f, 0f, 0.45f))
                    .Add(art.Label("TimeLeft", string.Empty, 240, 44, 32, Color.White, translated: false).At(0, 2, -1)
                        .Bind<TreasureHuntMapButtonView>((v, o) => v.timeLeftLabel = o.GetComponent<UILabel>())),
                IconButton(art.Ui, "Exit", "IconArrowLeft", 80, nameof(TreasureHuntMapButtonView.ExitButtonClicked)).At(-260, 430, -1))
            .Build());
    }
}
