using Polliva.Map.Screen.Buttons;

namespace Polliva.Events.OneLifeChallenge;

/// <summary>The challenge map's button strip: the time left, the lives and the way back.</summary>
public class OneLifeChallengeMapButtonView : MapButtonView
{
    // The text is made anew only when what it shows changes, not every frame.
    [NonSerialized] private (int Seconds, int Farthest) shown = (int.MinValue, int.MinValue);

    protected override void Update()
    {
        base.Update();
        if (timeLeftLabel is not null)
        {
            var manager = OneLifeChallengeMapView.Manager;
            var now = (manager.SecondsLeft, manager.FarthestCompletedLevel);
            if (now != shown)
            {
                shown = now;
                timeLeftLabel.text = manager.GetTimeLeftAsText();
            }
        }
    }
}
