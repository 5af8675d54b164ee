using System.Collections;

namespace Polliva.Ads;

/// <summary>The personalised-ads consent form: whether the player answered it, whether it is due, and a run of it.</summary>
public interface IPersonalizedAdsFormController
{
    IEnumerator ShowForm();

    bool HasShownFormBefore();

    bool ShouldShowForm();
}
