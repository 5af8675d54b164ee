/*
 * Lets the consent check whether asking is still allowed and the requester close it; there is no
 * way to reopen it.
 */
using CorvaneModules.CorvanePrefs;

namespace Polliva.Ads.AppTracking;

/// <summary>The remembered answer state.</summary>
public interface IPersistableStateCache
{
    bool IsRequestAllowed();

    void DoNotAllowMoreRequests();
}
