namespace Polliva.Ads.Consent;

/// <summary>Where modules put their consents while they are built.</summary>
public interface IPlayerConsentRegistry
{
    void AddConsent(IPlayerConsent consent);
}
