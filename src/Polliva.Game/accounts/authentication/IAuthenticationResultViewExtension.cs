/*
 * Adds a step that the result view waits for before allowing a close.
 */
using System.Collections;
using Polliva.Engine;

namespace CorvaneModules.PlatformAuthenticationViews;

public interface IAuthenticationResultViewExtension
{
    IEnumerator Show(AuthenticationResult result);
}
