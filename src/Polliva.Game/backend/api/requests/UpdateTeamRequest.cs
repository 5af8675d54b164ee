/*
 * Describes a team update answered with NullResult; settings have their own call,
 * PatchTeamSettingsRequest, which uses another route and returns a typed result.
 */
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/team/v1/update".</summary>
public class UpdateTeamRequest : CloudRequest<ICloudResponseGeneric<NullResult>>
{
    public UpdateTeamRequest(ICloudRequestRunner runner, UpdateTeamParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/team/v1/update";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}
