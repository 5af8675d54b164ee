using System.Collections;

namespace Polliva.Ads.Consent;

/// <summary>Runs the consents that are due, one after another.</summary>
public interface IPlayerConsentsPresenter
{
    IEnumerator Show();
}
