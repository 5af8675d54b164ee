using Polliva.UI.Views;

namespace Polliva.Commerce.Offers.Flow;

/// <summary>
/// Refreshes a popup's time left every 0.1 s while its object exists; the text is made again only when the whole
/// seconds change, so a tick within the same second allocates nothing.
/// </summary>
public sealed class SpecialOfferTimeLeft
{
    public const float Interval = 0.1f;

    private readonly ISpecialOfferView view;
    private readonly ISpecialOfferBase offer;
    private int shownSeconds = int.MinValue;

    public SpecialOfferTimeLeft(ISpecialOfferView view, ISpecialOfferBase offer)
    {
        this.view = view ?? throw new ArgumentNullException(nameof(view));
        this.offer = offer ?? throw new ArgumentNullException(nameof(offer));
    }

    public static SpecialOfferTimeLeft Start(ISpecialOfferView view, ISpecialOfferBase offer)
    {
        var timeLeft = new SpecialOfferTimeLeft(view, offer);
        new UISafeTimer(view.sceneObject, timeLeft.Tick, Interval).Run();
        return timeLeft;
    }

    public void Tick()
    {
        if (offer is SpecialOfferBase known)
        {
            var seconds = known.GetSecondsLeft();
            if (seconds == shownSeconds)
            {
                return;
            }

            shownSeconds = seconds;
        }

        view.SetTimeLeft(offer.GetTimeLeft());
    }
}
