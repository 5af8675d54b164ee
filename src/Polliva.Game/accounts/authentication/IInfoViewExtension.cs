/*
 * Receives the benefit panels before the info view runs their animations.
 */
using System.Collections;
using Polliva.Engine;

namespace CorvaneModules.PlatformAuthenticationViews;

public interface IInfoViewExtension
{
    IEnumerator Initialize(List<IPlatformBenefitsComponent> components);
}
