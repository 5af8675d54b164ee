using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Rewards.Vip;

/// <summary>What the VIP period gives, with its price; buying closes with 1, dismissing with 0.</summary>
public class VIPInfoView : UIView
{
    public UILabel? price;

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        if (price is not null)
        {
            price.text = VipProgramNotSubscriberView.FormattedPrice();
        }
    }

    public void Dismiss() => Close(0);

    public void ButtonBuyClicked() => Close(1);
}
