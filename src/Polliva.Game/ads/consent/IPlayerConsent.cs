using System.Collections;

namespace Polliva.Ads.Consent;

/// <summary>A dialog the player must answer before playing on; it decides everything about its own dialog.</summary>
public interface IPlayerConsent
{
    /// <summary>Higher runs first.</summary>
    int GetPriority();

    /// <summary>Asked only when the consent's turn comes.</summary>
    bool ShouldShow();

    IEnumerator Show();
}
