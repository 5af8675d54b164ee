/*
 * Describes the team settings patch, with its own parameter and result types; it is separate from
 * UpdateTeamRequest, which posts different parameters to another route and returns only
 * NullResult.
 */
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/team/v1/settings/patch".</summary>
public class PatchTeamSettingsRequest : CloudRequest<ICloudResponseGeneric<PatchTeamSettingsResult>>
{
    public PatchTeamSettingsRequest(ICloudRequestRunner runner, PatchTeamSettingsParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/team/v1/settings/patch";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}
