using System.Collections;
using BenchmarkDotNet.Attributes;
using CorvaneModules.CorvaneCloud.Api;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace Polliva.Benchmarks;

/// <summary>One attempt's body and signature, as each send and each repetition builds them: the table, the posted text and the signed header.</summary>
[MemoryDiagnoser]
public class BackendBodyBenchmarks
{
    private const string Endpoint = "/game/v2/user-settings/patch";

    private RequestBuilder builder = null!;
    private UserSettingsPatchParameters parameters = null!;

    [Params(1, 100)]
    public int BodyKb { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        JsonSerializer.SetMainThreadId(Environment.CurrentManagedThreadId);
        builder = BackendBenchmarkParts.RequestBuilder();
        // The pipeline's own members take about 300 bytes of the body.
        parameters = new UserSettingsPatchParameters { Version = 12, Set = BackendBenchmarkParts.SettingsPatch(BodyKb * 1024 - 300), Unset = new Hashtable() };
        var posted = BuildAndSign();
        Console.WriteLine($"// posted body: {posted.Length} characters");
    }

    [Benchmark]
    public string BuildAndSign()
    {
        var body = builder.GetRequestBody(parameters, Endpoint);
        var postData = builder.GetPostData(body);
        return builder.GetHeadersForPostData(AuthenticationMode.DeviceRegistration, Endpoint, postData)[RequestBuilder.SignatureHeader] + postData;
    }
}
