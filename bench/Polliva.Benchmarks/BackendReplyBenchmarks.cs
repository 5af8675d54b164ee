using BenchmarkDotNet.Attributes;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.RuntimeTools.Wrappers;
using Polliva.Backend.Client;

namespace Polliva.Benchmarks;

/// <summary>
/// A large reply turned into its envelope and typed result: the worker's part alone, and the whole hand-off to the
/// thread pool with the waiting routine polling until the worker is done.
/// </summary>
[MemoryDiagnoser]
public class BackendReplyBenchmarks
{
    private readonly ThreadEnumeratorFactory threads = new();
    private string reply = string.Empty;

    [Params(300)]
    public int ReplyKb { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        JsonSerializer.SetMainThreadId(Environment.CurrentManagedThreadId);
        reply = BackendBenchmarkParts.FeaturesReply(ReplyKb * 1024);
        var response = DecodeOnWorker();
        Console.WriteLine($"// reply: {reply.Length} characters, {response.GetResult()!.Available!.Count} features, return code {response.GetReturnCode()}");
    }

    [Benchmark(Baseline = true)]
    public FeaturesGetResult? WorkersDecoding()
    {
        ReplyDecoder.TryDecode(reply, out CloudResponseObject? _, out FeaturesGetResult? result);
        return result;
    }

    [Benchmark]
    public CloudResponse<FeaturesGetResult> DecodeOnWorker()
    {
        var response = new CloudResponse<FeaturesGetResult>(threads);
        var routine = response.SetBody(reply);
        while (routine.MoveNext())
        {
            System.Threading.Thread.Yield();
        }

        return response;
    }
}
