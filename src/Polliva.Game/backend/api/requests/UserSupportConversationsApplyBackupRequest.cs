/*
 * Describes accepting a support backup; it takes the same UserSupportBackupParameters as the
 * dismiss call and also returns NullResult, so the choice of class alone decides between applying
 * and dismissing.
 */
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v1/user-support-conversations/apply-backup".</summary>
public class UserSupportConversationsApplyBackupRequest : CloudRequest<ICloudResponseGeneric<NullResult>>
{
    public UserSupportConversationsApplyBackupRequest(ICloudRequestRunner runner, UserSupportBackupParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/game/v1/user-support-conversations/apply-backup";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}
