/*
 * Compares three JSON libraries on one document, as an untyped tree and as mapped BenchDocument
 * objects. For each value of Bytes, Setup builds the document, encodes it once with the game's
 * codec and parses that text into one tree per library. The decode benchmarks all read that same
 * string, while the encode benchmarks read the prepared trees or the document. Results are
 * comparable within a category, where each library does the same job.
 */
using System.Collections;
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using GameJson = JsonSerializer;
using Stj = System.Text.Json.JsonSerializer;

namespace Polliva.Benchmarks;

/// <summary>
/// JSON decode and encode of a 10 KB, a 100 KB and a 1 MB document: the game's tree codec and mapping against Newtonsoft.Json
/// and System.Text.Json, each in its tree form and its mapped form. The game runs on its main thread's buffers.
/// </summary>
[MemoryDiagnoser]
public class JsonCodecBenchmarks
{
    private string text = string.Empty;
    private Hashtable tree = new();
    private JToken newtonsoftTree = JValue.CreateNull();
    private JsonNode stjTree = new JsonObject();
    private BenchDocument document = new();

    [Params(10 * 1024, 100 * 1024, 1024 * 1024)]
    public int Bytes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // Comes before the first Encode, so the game's codec already knows its main thread when it
        // writes the shared text.
        GameJson.SetMainThreadId(Environment.CurrentManagedThreadId);
        document = JsonDocumentFixture.Build(Bytes);
        text = GameJson.Encode(document);
        tree = JsonDocumentFixture.Tree(text);
        newtonsoftTree = JToken.Parse(text);
        stjTree = JsonNode.Parse(text)!;
        Console.WriteLine("// document size: " + JsonDocumentFixture.Describe(text));
    }

    [Benchmark]
    [BenchmarkCategory("DecodeTree")]
    public object? MiniJsonDecodeTree() => MiniJSON.jsonDecode(text);

    [Benchmark]
    [BenchmarkCategory("DecodeTree")]
    public object NewtonsoftDecodeTree() => JToken.Parse(text);

    /// <summary>
    /// JsonNode.Parse creates child nodes only when they are accessed, so this does less up front
    /// than JToken.Parse, which builds the whole tree.
    /// </summary>
    [Benchmark]
    [BenchmarkCategory("DecodeTree")]
    public object? StjDecodeTree() => JsonNode.Parse(text);

    [Benchmark]
    [BenchmarkCategory("EncodeTree")]
    public string MiniJsonEncodeTree() => MiniJSON.jsonEncode(tree);

    /// <summary>
    /// Formatting.None matters: a plain ToString() indents, adding whitespace that ToJsonString
    /// leaves out.
    /// </summary>
    [Benchmark]
    [BenchmarkCategory("EncodeTree")]
    public string NewtonsoftEncodeTree() => newtonsoftTree.ToString(Formatting.None);

    [Benchmark]
    [BenchmarkCategory("EncodeTree")]
    public string StjEncodeTree() => stjTree.ToJsonString();

    [Benchmark]
    [BenchmarkCategory("DecodeObject")]
    public BenchDocument? GameDecodeObject() => GameJson.Decode<BenchDocument>(text);

    [Benchmark]
    [BenchmarkCategory("DecodeObject")]
    public BenchDocument? NewtonsoftDecodeObject() => JsonConvert.DeserializeObject<BenchDocument>(text);

    [Benchmark]
    [BenchmarkCategory("DecodeObject")]
    public BenchDocument? StjDecodeObject() => Stj.Deserialize<BenchDocument>(text);

    [Benchmark]
    [BenchmarkCategory("EncodeObject")]
    public string GameEncodeObject() => GameJson.Encode(document);

    [Benchmark]
    [BenchmarkCategory("EncodeObject")]
    public string NewtonsoftEncodeObject() => JsonConvert.SerializeObject(document);

    [Benchmark]
    [BenchmarkCategory("EncodeObject")]
    public string StjEncodeObject() => Stj.Serialize(document);
}
