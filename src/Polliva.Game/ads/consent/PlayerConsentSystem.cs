/*
 * Exposes the registry and the presenter that walks it, so consents added through one reach the
 * other.
 */
namespace Polliva.Ads.Consent;

/// <summary>The consent module's build results.</summary>
public sealed class PlayerConsentSystem : CorvaneModules.Foundation.ISystem
{
    public IPlayerConsentRegistry playerConsentRegistry = null!;

    public IPlayerConsentsPresenter playerConsentsPresenter = null!;
}
