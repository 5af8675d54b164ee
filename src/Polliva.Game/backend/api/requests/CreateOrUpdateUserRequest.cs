using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/users/v4/create-or-update".</summary>
public class CreateOrUpdateUserRequest : CloudRequest<ICloudResponseGeneric<CreateOrUpdateUserResult>>
{
    public CreateOrUpdateUserRequest(ICloudRequestRunner runner, CreateOrUpdateUserParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/users/v4/create-or-update";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}
