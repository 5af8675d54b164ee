/*
 * Describes the use of an item from the profile inbox; the reply is NullResult, so the typed
 * response carries no description of what using the item changed.
 */
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/profile/v1/inbox/useItem".</summary>
public class UseProfileInboxItemRequest : CloudRequest<ICloudResponseGeneric<NullResult>>
{
    public UseProfileInboxItemRequest(ICloudRequestRunner runner, InboxUseItemParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    /// <summary>
    /// Camel case in the last segment; keep the spelling.
    /// </summary>
    public override string Endpoint => "/profile/v1/inbox/useItem";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}
