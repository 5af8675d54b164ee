/*
 * Fills the banner's two labels from the mission passed as the first view parameter, then adds up
 * frame time in Update and closes with 0 once the limit is reached, the same call Dismiss makes.
 */
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Rewards.Achievements;

/// <summary>The banner that announces a completed mission; it closes by itself after a while or on a tap.</summary>
public class AchievementsNotificationView : UIView
{
    public const float SecondsShown = 4f;

    public UILabel? title;
    public UILabel? subtitle;

    [NonSerialized] public MissionDefinition? mission;

    private float shown;

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        mission = parameters is [MissionDefinition given, ..] ? given : throw new ArgumentException("The notification needs its mission.", nameof(parameters));
        // Starts the count over on each load, so an instance loaded again stays its full four
        // seconds.
        shown = 0f;
        if (title is not null)
        {
            title.text = L.Get("Achievement Unlocked");
        }

        if (subtitle is not null)
        {
            subtitle.text = mission.FormattedTitle;
        }
    }

    public void Dismiss() => Close(0);

    protected override void Update()
    {
        base.Update();
        shown += Polliva.Engine.Time.UnscaledDeltaTime;
        if (shown >= SecondsShown)
        {
            Close(0);
        }
    }
}
