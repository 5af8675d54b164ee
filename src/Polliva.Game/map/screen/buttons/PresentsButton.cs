using System.Globalization;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Map.Popups.SideButtons;
using Polliva.UI.Text;

namespace Polliva.Map.Screen.Buttons;

/// <summary>
/// The map's presents side button: a tap opens the presents once enough are held, and otherwise shows how many are
/// collected; its label counts them against those a booster needs.
/// </summary>
public class PresentsButton : SideMapButton
{
    public UILabel? countLabel;

    private readonly Fiber openingFiber = new();
    private (int Held, int Required) shown = (-1, -1);

    private static IMapPresents? Presents => ManagerRepository.Has<IMapPresents>() ? ManagerRepository.Get<IMapPresents>() : null;

    public override void Setup() => Clicked += _ => PresentsButtonClicked();

    /// <summary>The button's tap.</summary>
    public void PresentsButtonClicked()
    {
        // A tap while the presents open waits for them.
        if (Presents is not { } presents || !openingFiber.IsTerminated)
        {
            return;
        }

        if (presents.ShouldShowPopup)
        {
            openingFiber.Start(presents.ShowPopup());
            return;
        }

        var held = presents.NumPresents;
        var title = held == 1 ? L.Format("{0} Present Collected", 1) : L.Format("{0} Presents Collected", held);
        presents.ShowPresentsView(title);
    }

    protected override void Update()
    {
        if (countLabel is null || Presents is not { } presents)
        {
            return;
        }

        // Only when the count changes: the map's frames make no text of their own.
        var now = (presents.NumPresents, presents.PresentsRequiredForBonus);
        if (now != shown)
        {
            shown = now;
            countLabel.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", now.Item1, now.Item2);
        }
    }

    protected override void OnDestroy()
    {
        openingFiber.Terminate();
        base.OnDestroy();
    }
}
