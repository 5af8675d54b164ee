/*
 * Lets the player use or bank a grant of unlimited lives, once. ViewLoad must run first: it takes
 * the granted seconds, fetches the manager and arms the buttons. Either button disarms both, tells
 * the manager and starts FlyAndClose, which sends a copy of the heart towards FlightTarget and
 * then closes the view with 0.
 */
using System.Collections;
using System.Numerics;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Progression.Lives.Views;

/// <summary>After a grant of unlimited lives: use the time now or bank it; the heart then flies to the lives counter.</summary>
public class RecievedUnlimitedLivesView : UIView
{
    public UIButton? activateNowButton;
    public UIButton? saveButton;
    public UISprite? heart;
    public UILabel? amountLabel;

    [NonSerialized] public int seconds;
    [NonSerialized] private LivesManager? lives;
    [NonSerialized] private readonly Fiber animFiber = new();
    /// <summary>
    /// True from the end of ViewLoad until the first press, so a double press, or a press on each
    /// button, uses the grant only once.
    /// </summary>
    [NonSerialized] private bool hooked;

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        // There is no default: a missing argument, or one that is not an int, throws before the
        // buttons are armed.
        seconds = parameters is { Length: > 0 } && parameters[0] is int s ? s : throw new ArgumentException("The view is opened with the granted seconds.", nameof(parameters));
        lives = ManagerRepository.Get<LivesManager>();
        if (lives.Tournament.PlayingTournamentLevel && heart is not null)
        {
            heart.SpriteName = "Heart2";
        }

        if (amountLabel is not null)
        {
            amountLabel.text = L.FormatSecondsAsColumnSeparated(seconds, string.Empty, TimeFormatOptions.DetailedHoursFormatting);
        }

        hooked = true;
    }

    public void ActivateNowClicked()
    {
        if (!hooked)
        {
            return;
        }

        hooked = false;
        // The manager is told before the flight starts, so the choice holds even if the view
        // disappears and the animation is cut short.
        lives!.UseUnlimintedLives(seconds);
        animFiber.Start(FlyAndClose());
    }

    public void SaveClicked()
    {
        if (!hooked)
        {
            return;
        }

        hooked = false;
        lives!.SaveUnlimitedLives();
        animFiber.Start(FlyAndClose());
    }

    private IEnumerator FlyAndClose()
    {
        if (heart is not null)
        {
            // A copy flies while the panel's own heart stays in place.
            var flying = SceneObject.Instantiate(heart.SceneObject, Transform);
            flying.Transform.Position = heart.Transform.Position;
            yield return UnlimitedLivesHelper.AnimateInfiniteLives(flying.Transform, FlightTarget(), true, 0.8f);
        }

        Close(0);
    }

    /// <summary>Where the heart flies: the open lives counter's badge in this view's space, nearer the viewer; the origin without one.</summary>
    internal Vector3 FlightTarget()
    {
        var tournamentLevel = (lives ?? ManagerRepository.Get<LivesManager>()).Tournament.PlayingTournamentLevel;
        if (ManagerRepository.Get<ILivesCounterBadges>().UnlimitedLivesBadge(tournamentLevel) is not { } badge)
        {
            return Vector3.Zero;
        }

        var views = UIViewManager.Instance;
        // The badge may be drawn by another camera than this view. Its position goes to the screen
        // through its own camera and back to the world through this view's, so both points meet at
        // the same place on screen.
        var from = views?.FindCameraFromObjectLayer(badge.SceneObject.Layer)?.cachedCamera;
        var to = ViewCamera;
        if (from is null || to is null)
        {
            return Vector3.Zero;
        }

        var world = to.ScreenToWorldPoint(from.WorldToScreenPoint(badge.Position));
        return world with { Z = world.Z - 100f };
    }

    public override void ViewWillDisappear()
    {
        animFiber.Terminate();
        base.ViewWillDisappear();
    }
}
