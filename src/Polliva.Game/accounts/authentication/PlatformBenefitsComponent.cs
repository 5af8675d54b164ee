/*
 * Remembers which provider a benefits panel stands for and leaves the animation to its extension,
 * so Initialize must run before Animate or the extension is handed a null type.
 */
using System.Collections;
using Polliva.Engine;
using Polliva.UI.Views;

namespace CorvaneModules.PlatformAuthenticationViews;

/// <summary>The benefits panel of one provider in the info view.</summary>
public class PlatformBenefitsComponent : ExtensibleVisual<IPlatformBenefitsComponentExtension>, IPlatformBenefitsComponent
{
    public string? ExternalAccountType { get; private set; }

    public SceneObject ComponentObject => SceneObject;

    public void Initialize(string externalAccountType) => ExternalAccountType = externalAccountType;

    public IEnumerator Animate()
    {
        // A panel without an extension ends the coroutine at once.
        if (Extension is { } extension)
        {
            yield return extension.Animate(ExternalAccountType);
        }
    }
}
