/*
 * Shows the contents of a present tapped before its level is reached. ShowPresentInfoView passes
 * the reward index, and ViewLoad checks it against the configuration, sets the matching skin and
 * rebuilds the row of item icons, which RewardRowPages arranges within MaxRowWidth.
 */
using System.Numerics;
using Polliva.Events.MapEvents;
using Polliva.Sdks.Skeletal;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Events.LevelRush;

/// <summary>What a present not yet reached holds. Coins are one item with their amount, as in the reward view.</summary>
public class LevelRushPresentInfoView : UIView
{
    public UIElement? flowLayout;
    public SkeletonAnimation? skeletonAnimation;

    /// <summary>The room the row of items has inside the panel; a longer row is paged.</summary>
    public const float MaxRowWidth = 480f;

    /// <summary>
    /// Stays -1 until ViewLoad has read the parameter.
    /// </summary>
    [NonSerialized] private int rewardIndex = -1;

    public int RewardIndex => rewardIndex;

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        // The first parameter must be an int; an empty array or another type throws.
        rewardIndex = parameters is [int index, ..] ? index : throw new ArgumentException("The present info view needs the reward index.", nameof(parameters));
        var rewards = (LevelRushManagerProvider.FindManager() ?? throw new InvalidOperationException("The feature manager has no level rush handler.")).Config.LevelRushRewards;
        if (rewardIndex < 0 || rewardIndex >= rewards.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(parameters), rewardIndex, "The level rush has no present of that index.");
        }

        var reward = rewards[rewardIndex];
        if (skeletonAnimation is { Skeleton: { } skeleton })
        {
            skeleton.SetSkin(LevelRushManagerProvider.GetSkinNameForReward(rewardIndex));
        }

        if (flowLayout is null)
        {
            return;
        }

        // Counting down keeps the remaining indexes valid even if a destroyed child leaves the
        // list at once.
        for (var i = flowLayout.Transform.ChildCount - 1; i >= 0; i--)
        {
            Polliva.Engine.SceneObject.Destroy(flowLayout.Transform.GetChild(i).SceneObject);
        }

        var shown = new List<(Polliva.Engine.SceneObject Icon, float Width)>();
        foreach (var item in reward.Items)
        {
            // One item may need several icons, or none when the count is 0; each icon is built
            // from the same item.
            for (var i = 0; i < RewardFan.IconsOf(item); i++)
            {
                var icon = LevelRushManagerProvider.GetRewardObject(item, flowLayout.Transform);
                // An icon without a UIElement counts as zero wide.
                shown.Add((icon.SceneObject, icon.GetComponent<UIElement>()?.Size.X ?? 0f));
            }
        }

        // Reuses the component if the layout already has one, so loading again does not stack a
        // second.
        var pages = flowLayout.SceneObject.GetComponent<RewardRowPages>() ?? flowLayout.SceneObject.AddComponent<RewardRowPages>();
        var width = pages.Arrange(shown, 0f, 0f, MaxRowWidth, -1f);
        // Only the width follows the arranged row; the height stays as it was.
        flowLayout.SetSizeAndDoLayout(new Vector2(width, flowLayout.Size.Y));
    }

    public void ButtonClicked() => Close(0);
}
