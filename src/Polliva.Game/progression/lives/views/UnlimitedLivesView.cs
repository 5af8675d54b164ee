/*
 * Shows the terms of the unlimited lives offer and leads to the coin shop. ViewLoad reads
 * LivesConfig and puts the text built by Description into the label. The continue button opens the
 * shop and closes this view, while the close button only closes it.
 */
using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using Polliva.UI.Text;
using Polliva.UI.Views;
using Polliva.Commerce.Shop.Contract;

namespace Polliva.Progression.Lives.Views;

/// <summary>The offer of unlimited lives with a coin purchase: buy at least so many coins and get so many hours.</summary>
public class UnlimitedLivesView : UIView
{
    public UILabel? descriptionLabel;

    /// <summary>The offer's text for a configuration.</summary>
    public static string Description(LivesConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        // 7200 seconds gives 2; the same number picks the singular or plural text and fills {1},
        // so the two agree.
        var hours = config.InfiniteLivesDurationInSeconds / 3600;
        return L.Format(L.ForCount(hours, "Buy {0} or more coins and receive {1} hour of Unlimited Lives!", "Buy {0} or more coins and receive {1} hours of Unlimited Lives!"),
            config.MinCoinsPurchForInfLives, hours);
    }

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        // Fetched before the label is checked, so a missing configuration throws even when no
        // label is bound.
        var config = ManagerRepository.Get<IConfigurationManager>().GetConfig<LivesConfig>() ?? throw new InvalidOperationException("The configuration has no \"LivesConfig\" class.");
        if (descriptionLabel is not null)
        {
            descriptionLabel.text = Description(config);
        }
    }

    public void ButtonContinueClicked()
    {
        ManagerRepository.Get<IProgressionShop>().OpenCoinShop(ManagerRepository.Get<UIViewManager>(), CoinShopLaunchLocation.UnlimitedLivesView);
        Close(0);
    }

    public void ButtonCloseClicked() => Close(0);
}
