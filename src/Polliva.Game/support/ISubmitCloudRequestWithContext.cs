namespace Polliva.Support;

/// <summary>The support request that posts one message with its context.</summary>
public interface ISubmitCloudRequestWithContext : ICloudRequest
{
    SubmitMessageData? MessageData { get; set; }
}
