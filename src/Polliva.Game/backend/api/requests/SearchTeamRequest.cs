/*
 * Describes a team search under device authentication; the search criteria travel in
 * SearchTeamParameters, and the matches come back typed as SearchTeamResult.
 */
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/team/v1/search".</summary>
public class SearchTeamRequest : CloudRequest<ICloudResponseGeneric<SearchTeamResult>>
{
    public SearchTeamRequest(ICloudRequestRunner runner, SearchTeamParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/team/v1/search";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}
