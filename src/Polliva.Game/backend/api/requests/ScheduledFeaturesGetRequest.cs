/*
 * Describes the fetch of scheduled features on version 3 of its route; the version is part of the
 * endpoint string, so the parameter and result types must match that version's contract.
 */
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v3/scheduled-features/get".</summary>
public class ScheduledFeaturesGetRequest : CloudRequest<ICloudResponseGeneric<ScheduledFeaturesGetResult>>
{
    public ScheduledFeaturesGetRequest(ICloudRequestRunner runner, ScheduledFeaturesGetParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/game/v3/scheduled-features/get";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}
