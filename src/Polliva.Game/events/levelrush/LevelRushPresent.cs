using Fibers;
using Polliva.Engine;
using Polliva.Sdks.Skeletal;
using Polliva.UI.Text;

namespace Polliva.Events.LevelRush;

/// <summary>One present on the main map: its countdown, and a tap that pays it once reached or tells what it holds.</summary>
public class LevelRushPresent : Component, ILevelRushPresent
{
    public UILabel? timerLabel;
    public SkeletonAnimation? skeletonAnimation;

    public int rewardIndex { get; set; } = -1;

    /// <summary>The manager, found through the feature manager unless a host sets it.</summary>
    [NonSerialized] public Func<LevelRushManager?> Manager = LevelRushManagerProvider.FindManager;

    [NonSerialized] private (int, int, int) shown = (int.MinValue, int.MinValue, int.MinValue);

    protected override void Update()
    {
        if (timerLabel is null || Manager() is not { } manager)
        {
            return;
        }

        // The text is made anew only when what it shows changes, not every frame.
        var now = (manager.SecondsLeft, manager.GetLevelIndexFromRewardIndex(rewardIndex), manager.FarthestUnlockedLevelIndex);
        if (now != shown)
        {
            shown = now;
            timerLabel.text = TimerText(now.Item1, now.Item2, now.Item3);
        }
    }

    /// <summary>The countdown; once time is up, the last chance for the very next level, else the end.</summary>
    public static string TimerText(int secondsLeft, int presentLevelIndex, int farthestUnlockedLevelIndex) =>
        secondsLeft > 0
            ? L.FormatSecondsAsColumnSeparated(secondsLeft, L.Get("Ended"), TimeFormatOptions.DisallowDaysFormatting)
            : presentLevelIndex == farthestUnlockedLevelIndex + 1 ? L.Get("Last chance!") : L.Get("Ended");

    /// <summary>The present's tap: pays every due present once reached, else opens what this one holds.</summary>
    public void OnClick()
    {
        if (Manager() is not { } manager)
        {
            return;
        }

        if (manager.FarthestUnlockedLevelIndex < manager.GetLevelIndexFromRewardIndex(rewardIndex))
        {
            manager.Provider.ShowPresentInfoView(rewardIndex);
        }
        else
        {
            FiberCtrl.Pool.Run(manager.TryClaimReward(), true);
        }
    }

    public void SetSkin(string skin)
    {
        if (skeletonAnimation is { Skeleton: { } skeleton })
        {
            skeleton.SetSkin(skin);
        }
        else if (skeletonAnimation is not null)
        {
            skeletonAnimation.initialSkinName = skin;
        }
    }
}
