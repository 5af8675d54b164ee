/*
 * Leads a finger along waypoints placed over a static picture, so no board is built. The finger
 * stays hidden from loading until the view has appeared, then runs until OnClose stops it.
 */
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.UI.Controls;
using Polliva.UI.Views;

namespace Polliva.InGameTutorial;

/// <summary>Connecting busy bees: the tutorial finger traces fixed waypoints over a drawn board.</summary>
public class ConnectBusyBeesInGameTutorialView : UIView
{
    public TutorialFinger? tutorialFinger;
    public List<Transform> tutorialFingerWaypoints = [];

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        tutorialFinger?.SceneObject.SetActive(false);
    }

    public override void ViewDidAppear()
    {
        base.ViewDidAppear();
        if (tutorialFinger is { } finger)
        {
            finger.SceneObject.SetActive(true);
            // Positions are read once here; waypoints moved later do not change the running path.
            finger.StartAnimation([.. tutorialFingerWaypoints.Select(w => w.Position)]);
        }
    }

    public void OnClose(UIEvent e)
    {
        tutorialFinger?.StopAnimation();
        Close(0);
    }
}
