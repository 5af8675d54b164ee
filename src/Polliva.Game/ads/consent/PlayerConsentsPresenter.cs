using System.Collections;

namespace Polliva.Ads.Consent;

/// <summary>Walks the registry from the highest priority and runs each consent that is due when its turn comes.</summary>
public sealed class PlayerConsentsPresenter : IPlayerConsentsPresenter
{
    private readonly PlayerConsentRegistry playerConsentRegistry;

    public PlayerConsentsPresenter(PlayerConsentRegistry playerConsentRegistry)
    {
        this.playerConsentRegistry = playerConsentRegistry ?? throw new ArgumentNullException(nameof(playerConsentRegistry));
    }

    public IEnumerator Show()
    {
        foreach (var consent in playerConsentRegistry.GetConsents())
        {
            // Judged now, on the state an earlier consent left.
            if (consent.ShouldShow())
            {
                yield return consent.Show();
            }
        }
    }
}
