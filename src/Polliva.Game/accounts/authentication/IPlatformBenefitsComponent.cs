/*
 * Describes one provider's benefits panel; ComponentObject lets a layout move it under another
 * parent.
 */
using System.Collections;
using Polliva.Engine;

namespace CorvaneModules.PlatformAuthenticationViews;

public interface IPlatformBenefitsComponent
{
    string? ExternalAccountType { get; }

    void Initialize(string externalAccountType);

    SceneObject ComponentObject { get; }

    IEnumerator Animate();
}
