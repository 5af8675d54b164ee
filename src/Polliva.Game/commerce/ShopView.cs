using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Commerce;

/// <summary>Stand-in for the coin shop, which sells for real money: it says the shop is not open yet and closes with 0.</summary>
public class ShopView : UIView
{
    public UILabel? messageLabel;

    [NonSerialized] public ShopAnalyticsData? analytics;

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        analytics = parameters is { Length: > 1 } ? parameters[1] as ShopAnalyticsData : null;
        if (messageLabel is not null)
        {
            messageLabel.text = L.Get("The shop is not open yet.");
        }
    }

    public void CloseClicked() => Close(0);
}
