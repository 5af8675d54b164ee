using Polliva.Map.Screen.Buttons;

namespace Polliva.Events.TreasureHunt;

/// <summary>The hunt map's button strip: the time left, the lives and the way back, which releases a themed map.</summary>
public class TreasureHuntMapButtonView : MapButtonView
{
    [NonSerialized] private TreasureHuntManager? featureHandler;

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        if (parameters is [TreasureHuntManager handler, ..])
        {
            featureHandler = handler;
        }
    }

    /// <summary>Back through the manager, so the fade releases a themed map.</summary>
    public override void ExitButtonClicked() => (featureHandler ?? TreasureHuntMapView.Manager).SwitchToMainMapView();

    // The text is made anew only when what it shows changes, not every frame.
    [NonSerialized] private (int Seconds, int Farthest) shown = (int.MinValue, int.MinValue);

    protected override void Update()
    {
        base.Update();
        if (timeLeftLabel is not null && featureHandler is not null)
        {
            var now = (featureHandler.SecondsLeft, featureHandler.FarthestCompletedLevel);
            if (now != shown)
            {
                shown = now;
                timeLeftLabel.text = featureHandler.GetTimeLeftAsText();
            }
        }
    }
}
