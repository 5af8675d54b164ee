/*
 * Describes declining a support backup; parameters, reply and authentication mode equal those of
 * the apply call, so passing the wrong class compiles and only the route reveals which action was
 * sent.
 */
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v1/user-support-conversations/dismiss-backup".</summary>
public class UserSupportConversationsDismissBackupRequest : CloudRequest<ICloudResponseGeneric<NullResult>>
{
    public UserSupportConversationsDismissBackupRequest(ICloudRequestRunner runner, UserSupportBackupParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/game/v1/user-support-conversations/dismiss-backup";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}
