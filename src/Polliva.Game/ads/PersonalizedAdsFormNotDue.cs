using System.Collections;
using CorvaneModules.CorvaneLogging;

namespace Polliva.Ads;

/// <summary>Until the consent-management platform is in the build the advertising consent form is never due: asking for it ends at once.</summary>
public sealed class PersonalizedAdsFormNotDue : IPersonalizedAdsFormController
{
    public IEnumerator ShowForm()
    {
        Log.Info(CorvaneModules.Ads.AdsLogCategory.Instance, () => "The personalised-ads consent form is not due.");
        yield break;
    }

    public bool HasShownFormBefore() => false;

    public bool ShouldShowForm() => false;
}
