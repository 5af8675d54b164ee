using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/devices/v1/backup/save".</summary>
public class BackupSaveRequest : CloudRequest<ICloudResponseGeneric<NullResult>>
{
    public BackupSaveRequest(ICloudRequestRunner runner, NullParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/devices/v1/backup/save";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}
