using Polliva.Map.Screen.Buttons;

namespace Polliva.Events.OneLifeChallenge;

/// <summary>The challenge map's button strip: the time left, the lives and the way back.</summary>
public class OneLifeChallengeMapButtonView : MapButtonView
{
    protected override void Update()
    {
        base.Update();
        if (timeLeftLabel is not null)
        {
            var text = OneLifeChallengeMapView.Manager.GetTimeLeftAsText();
            if (timeLeftLabel.text != text)
            {
                timeLeftLabel.text = text;
            }
        }
    }
}
