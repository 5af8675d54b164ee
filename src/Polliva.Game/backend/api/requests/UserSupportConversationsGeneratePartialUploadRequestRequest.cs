/*
 * Describes asking the backend for a partial upload request; the doubled Request in the name is
 * deliberate in effect, as the thing returned is itself a request, and no call-specific parameters
 * are sent.
 */
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v1/user-support-conversations/generate-partial-upload-request".</summary>
public class UserSupportConversationsGeneratePartialUploadRequestRequest : CloudRequest<ICloudResponseGeneric<UserSupportConversationsGeneratePartialUploadRequestResult>>
{
    public UserSupportConversationsGeneratePartialUploadRequestRequest(ICloudRequestRunner runner, NullParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/game/v1/user-support-conversations/generate-partial-upload-request";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}
