/*
 * Describes the attempt update of a level help request in a team; the parameter and result types
 * are named for the help request as a whole, and the route narrows them to the attempt.
 */
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/team/v1/level-help/attempt-update".</summary>
public class UpdateLevelHelpRequestAttemptRequest : CloudRequest<ICloudResponseGeneric<UpdateLevelHelpRequestResult>>
{
    public UpdateLevelHelpRequestAttemptRequest(ICloudRequestRunner runner, UpdateLevelHelpRequestParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/team/v1/level-help/attempt-update";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}
