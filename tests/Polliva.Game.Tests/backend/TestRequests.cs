using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvaneCloud.RequestManagement;
using CorvaneModules.JSON;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace Polliva.Game.Tests.Backend;

/// <summary>A request of any endpoint and mode, for pipeline tests that are about the pipeline, not one endpoint.</summary>
internal sealed class ProbeRequest(ICloudRequestRunner runner, ICloudDto? parameters, RequestPriority priority, string endpoint = "/game/v1/probe", AuthenticationMode mode = AuthenticationMode.Device)
    : CloudRequest<ICloudResponseGeneric<ProbeResult>>(runner, parameters, priority)
{
    public override string Endpoint => endpoint;

    public override AuthenticationMode AuthenticationMode => mode;
}

[JsonOmitValidatingPolymorphism]
internal sealed class ProbeResult : ICloudDto, IJsonSerializationCallback
{
    [JsonSerializable("answer")]
    public string? Answer { get; set; }

    [JsonSerializable("items")]
    public List<string>? Items { get; set; }

    /// <summary>Runs on the decoding thread once a result is filled; a test holds the decoding there.</summary>
    public static volatile Action? WhileDecoding;

    /// <summary>The thread the result was decoded on.</summary>
    public int DecodedOnThread { get; private set; }

    public void PreSerialize()
    {
    }

    public void PostDeserialize()
    {
        DecodedOnThread = Environment.CurrentManagedThreadId;
        WhileDecoding?.Invoke();
    }
}

/// <summary>Parameters whose members clash with the pipeline's own, or bring a context of their own.</summary>
[JsonOmitValidatingPolymorphism]
internal sealed class ClashingParameters : ICloudDto
{
    [JsonSerializable("cnonce")]
    public string? CNonce { get; set; }

    [JsonSerializable("context")]
    public Hashtable? Context { get; set; }

    [JsonSerializable("level")]
    public int Level { get; set; }
}
