using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.RuntimeTools.Wrappers;
using Fibers;
using BackendClient = Polliva.Backend.Client;

namespace Polliva.Support;

/// <summary>The submit request the review prompt sends its feedback with.</summary>
public interface ISubmitCloudRequestWithContext : ICloudRequest
{
    SubmitMessageData? MessageData { get; set; }
}
