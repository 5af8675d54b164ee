using System.Collections;
using System.Numerics;
using CorvaneModules.Foundation;
using CorvaneModules.PuzzleGame.HotStreak;
using Polliva.Engine;

namespace Code.HotStreak;

/// <summary>
/// The speedometer: an arrow whose angle follows the streak between the tiers' angles, and a background that turns
/// from "Idle" to "Action" once the last tier is reached.
/// </summary>
public class HotStreakSpeedometer : Component
{
    public const string IdleAnimation = "Idle";
    public const string ActionAnimation = "Action";

    /// <summary>Degrees: entry 0 an empty streak's, entry i + 1 tier i's.</summary>
    public List<int> tierAngles = [];

    public Transform? arrow;

    /// <summary>What the background shows in its "Action" state; hidden while "Idle".</summary>
    public SceneObject? actionBackground;

    [NonSerialized] public HotStreakManager? manager;
    [NonSerialized] private readonly List<int> spread = [];

    public float ArrowAngle { get; private set; }

    public string BackgroundAnimation { get; private set; } = IdleAnimation;

    protected HotStreakManager Manager => manager ??= ManagerRepository.Get<HotStreakManager>();

    private List<HotStreakTier> Tiers => Manager.GetTiers();

    public int GetTierForWins(int wins) => HotStreakGauge.GetTierForWins(Tiers, wins);

    public float GetProgressToNextTier(int wins) => HotStreakGauge.GetProgressToNextTier(Tiers, wins);

    public float GetArrowAngleForWins(int wins)
    {
        var tiers = Tiers;
        return HotStreakGauge.GetArrowAngleForWins(tiers, AnglesFor(tiers.Count), wins);
    }

    /// <summary>"Action" at the last tier, else "Idle".</summary>
    public void SetBackgroundForWins(int wins)
    {
        var tiers = Tiers;
        BackgroundAnimation = tiers.Count > 0 && GetTierForWins(wins) == tiers.Count - 1 ? ActionAnimation : IdleAnimation;
        actionBackground?.SetActive(BackgroundAnimation == ActionAnimation);
    }

    public void SetArrowAngleForWins(int wins) => SetArrow(GetArrowAngleForWins(wins));

    public void UpdateAnimationForWins(int wins)
    {
        SetBackgroundForWins(wins);
        SetArrowAngleForWins(wins);
    }

    /// <summary>Where the arrow starts: the previous streak's angle, unless both streaks are empty.</summary>
    public float GetSourceAngle() => Manager.Progress > 0 || Manager.PreviousProgress > 0 ? GetArrowAngleForWins(Math.Max(Manager.PreviousProgress, 0)) : 0f;

    /// <summary>The arrow runs evenly from the previous streak's angle to the current one's over a second.</summary>
    public IEnumerator AnimateArrowProgess()
    {
        var progress = Manager.Progress;
        SetBackgroundForWins(progress);
        var from = GetSourceAngle();
        var to = GetArrowAngleForWins(progress);
        for (var elapsed = 0f; elapsed < 1f; elapsed += Time.DeltaTime)
        {
            SetArrow(from + ((to - from) * elapsed));
            yield return null;
        }

        SetArrow(to);
    }

    // The template's angles when they fit the tiers; else its first and last angle spread evenly over them, so a
    // schedule with another number of tiers still draws a sensible dial.
    private List<int> AnglesFor(int tierCount)
    {
        if (tierAngles.Count == tierCount + 1)
        {
            return tierAngles;
        }

        var first = tierAngles.Count > 0 ? tierAngles[0] : -90;
        var last = tierAngles.Count > 0 ? tierAngles[^1] : 90;
        spread.Clear();
        for (var i = 0; i <= tierCount; i++)
        {
            spread.Add(tierCount == 0 ? first : first + (int)MathF.Round((last - first) * i / (float)tierCount));
        }

        return spread;
    }

    private void SetArrow(float angle)
    {
        ArrowAngle = angle;
        if (arrow is not null)
        {
            arrow.LocalEulerAngles = new Vector3(0f, 0f, -angle);
        }
    }
}
