using System.Collections;

namespace CorvaneModules.PlatformAuthenticationViews;

/// <summary>The flows' one wait: a frame at a time until the player has done something.</summary>
internal static class FlowWaits
{
    public static IEnumerator Until(Func<bool> done)
    {
        while (!done())
        {
            yield return null;
        }
    }
}
