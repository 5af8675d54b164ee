/*
 * Animates a benefits panel for its account type, which may be null.
 */
using System.Collections;
using Polliva.Engine;

namespace CorvaneModules.PlatformAuthenticationViews;

public interface IPlatformBenefitsComponentExtension
{
    IEnumerator Animate(string? externalAccountType);
}
