using System.Collections;

namespace Polliva.Ads;

/// <summary>Shows the personalised-ads consent form as a routine.</summary>
public interface IPersonalizedAdsFormController
{
    IEnumerator ShowForm();
}
