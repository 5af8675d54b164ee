/*
 * Draws one mission's row from the progress, reward and claims the manager holds. The mission and
 * rewardType fields must be set before AppearInPanel, which fills the labels and bar and picks the
 * icon, button or check mark to show. ClaimClicked only passes the row to OnClaimClick, so
 * recording and paying the claim is the handler's work. ShowCheckMark then gives the row its
 * claimed look without asking the manager.
 */
using System.Globalization;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Progression.Inventory.Overlay;
using Polliva.UI.Controls;
using Polliva.UI.Text;

namespace Polliva.Rewards.Achievements;

/// <summary>One row of the achievements list: title, description, progress, reward and its claim or check mark.</summary>
public class AchievementItem : Component
{
    public UILabel? title;
    public UILabel? description;
    public UILabel? progress;
    public UILabel? reward;
    public SceneObject? CheckMark;
    public SceneObject? CoinBar;
    public SceneObject? Coin;
    public SceneObject? BronzeTicket;
    public SceneObject? SilverTicket;
    public SceneObject? GoldTicket;
    public SceneObject? ClaimButton;
    public SceneObject? StampEffect;
    public SceneObject? progressBar;

    [NonSerialized] public MissionDefinition? mission;
    [NonSerialized] public AchievementRewardType rewardType = AchievementRewardType.Coin;

    /// <summary>Invoked with the row when its claim button is pressed.</summary>
    public Action<AchievementItem> OnClaimClick { get; set; } = static _ => { };

    /// <summary>The row's bar fill, 0 to 1.</summary>
    public float Fill { get; private set; }

    /// <summary>A level mission reads "1/1" or "0/1"; others the progress, capped at the target, over the target.</summary>
    public static (string Text, float Fill) ProgressOf(MissionDefinition mission, int progress)
    {
        ArgumentNullException.ThrowIfNull(mission);
        var threshold = mission.objectiveThreshold;
        // Progress here is a level number, not a count of events, so it is reduced to done or not
        // done: with threshold 20, level 19 gives "0/1" and an empty bar, level 20 gives "1/1".
        if (mission.objective == GameEventType.LevelComplete)
        {
            return progress >= threshold ? ("1/1", 1f) : ("0/1", 0f);
        }

        var text = Math.Min(progress, threshold).ToString(CultureInfo.InvariantCulture) + "/" + threshold.ToString(CultureInfo.InvariantCulture);
        // The cast avoids integer division: 3 of 4 gives 0.75, and 7 of 5 is capped at 1. A
        // threshold of zero or less counts as full and is never divided by.
        return (text, threshold <= 0 ? 1f : Math.Min((float)progress / threshold, 1f));
    }

    public void AppearInPanel(AchievementsManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        if (mission is null)
        {
            return;
        }

        ShowCorrectReward();
        SetText(title, mission.FormattedTitle);
        SetText(description, mission.FormattedDescription);
        var (text, fill) = ProgressOf(mission, manager.Progress(mission));
        Fill = fill;
        SetText(progress, text);
        SetText(reward, manager.GetReward(mission.id).ToString(CultureInfo.InvariantCulture));
        if (progressBar is not null)
        {
            progressBar.Transform.LocalScale = new System.Numerics.Vector3(Math.Max(fill, 0.001f), 1f, 1f);

            // An empty bar shows no sliver of fill.
            progressBar.SetActive(fill > 0f);
        }

        // An unfinished row shows the coin bar alone, a finished one adds the claim button, and a
        // claimed one shows only the check mark.
        var claimed = manager.IsMissionClaimed(mission);
        CheckMark?.SetActive(fill >= 1f && claimed);
        ClaimButton?.SetActive(fill >= 1f && !claimed);
        CoinBar?.SetActive(!(fill >= 1f && claimed));
        // Only ShowCheckMark turns the stamp on, so redrawing a row already claimed shows the mark
        // without it.
        StampEffect?.SetActive(false);
    }

    public void ShowCorrectReward()
    {
        Coin?.SetActive(rewardType == AchievementRewardType.Coin);
        BronzeTicket?.SetActive(rewardType == AchievementRewardType.TicketBronze);
        SilverTicket?.SetActive(rewardType == AchievementRewardType.TicketSilver);
        GoldTicket?.SetActive(rewardType == AchievementRewardType.TicketGold);
    }

    public void ShowCheckMark()
    {
        CheckMark?.SetActive(true);
        StampEffect?.SetActive(true);
        CoinBar?.SetActive(false);
        ClaimButton?.SetActive(false);
    }

    public void ClaimClicked() => OnClaimClick(this);

    private static void SetText(UILabel? label, string text)
    {
        if (label is not null)
        {
            label.text = text;
        }
    }
}
