using System.Collections;
using Polliva.Engine;

namespace Polliva.Commerce.Offers.Flow;

/// <summary>
/// Refreshes a popup's time left every 0.1 s while its object exists; the text is made again only when what it shows
/// changes (the hour from a day on, else the second), so a tick that would write the same text allocates nothing.
/// </summary>
public sealed class SpecialOfferTimeLeft
{
    public const float Interval = 0.1f;

    private readonly ISpecialOfferView view;
    private readonly ISpecialOfferBase offer;
    private int shownSeconds = int.MinValue;
    private Polliva.LiveOps.Features.Data.ActivatedFeatureInstanceData? instance;

    public SpecialOfferTimeLeft(ISpecialOfferView view, ISpecialOfferBase offer)
    {
        this.view = view ?? throw new ArgumentNullException(nameof(view));
        this.offer = offer ?? throw new ArgumentNullException(nameof(offer));
    }

    /// <summary>Ticks until the view's object is gone; the routine waits frame by frame so a frame makes nothing.</summary>
    public static SpecialOfferTimeLeft Start(ISpecialOfferView view, ISpecialOfferBase offer)
    {
        var timeLeft = new SpecialOfferTimeLeft(view, offer);
        FiberCtrl.Pool.Run(timeLeft.Run(view.sceneObject));
        return timeLeft;
    }

    private IEnumerator Run(SceneObject owner)
    {
        var elapsed = 0f;
        while (!owner.IsDestroyed)
        {
            elapsed += Time.UnscaledDeltaTime;
            if (elapsed >= Interval)
            {
                elapsed %= Interval;
                Tick();
            }

            yield return null;
        }
    }

    /// <summary>What the text shows of the time: whole hours from a day on (as "2d 5h"), seconds below; 0 once over.</summary>
    public static int ShownUnit(int seconds) => seconds < 1 ? 0 : seconds >= 86400 ? -(seconds / 3600) : seconds;

    public void Tick()
    {
        if (offer is SpecialOfferBase known)
        {
            // The instance is looked up once: a lookup lists the activated instances anew.
            instance ??= known.GetActivatedInstance();
            var shown = ShownUnit(instance is null ? 0 : known.GetSecondsLeft(instance));
            if (shown == shownSeconds)
            {
                return;
            }

            shownSeconds = shown;
        }

        view.SetTimeLeft(offer.GetTimeLeft());
    }
}
