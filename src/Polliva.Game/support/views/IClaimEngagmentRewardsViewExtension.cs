using System.Collections;
using Fibers;
using Polliva.Map.Popups;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Support.Views;

/// <summary>A template's optional gift animation for the claim view.</summary>
public interface IClaimEngagmentRewardsViewExtension
{
    IEnumerator PlayVisualGiftEffect();

    void Initialize();

    bool IsInitialized { get; }
}
