using BenchmarkDotNet.Attributes;
using Corvane.MasteryChallenge.BuzzWords;
using Polliva.Engine;

namespace Polliva.Benchmarks;

/// <summary>
/// The buzz-words postcard's share, which runs only in the frame of its click and the frames after it: the frame that
/// draws the off-screen target and reads it back (headless, so the read-back is blank), the opaque PNG encode and
/// write of a drawn 909 × 629 postcard, and the poll's one full decode of the written file.
/// </summary>
[MemoryDiagnoser]
public class PostcardBenchmarks
{
    private readonly string data = Path.Combine(Path.GetTempPath(), "polliva-bench-postcard-" + Guid.NewGuid().ToString("N"));
    private readonly BuzzWordPostcard postcard = new() { outputSize = new System.Numerics.Vector2(909, 629) };
    private EngineHost? host;
    private RenderTexture? target;
    private Color32[] drawn = [];
    private Texture2D? frame;

    [GlobalSetup]
    public void Setup()
    {
        host = EngineHost.CreateHeadless(data);
        Resources.RootPath = BootedMap.ContentResources();
        EngineHost.Renderer = new SceneRenderer(new NullRenderBackend { Record = false });
        target = new RenderTexture(909, 629, depthBits: 0);
        var camera = new SceneObject("PostcardCamera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.TargetTexture = target;

        // A drawn postcard's pixels: the meadow card stretched to the output size, as the target holds it.
        var card = BuzzWordsPostcardsDatabase.Instance.Picture(BuzzWordsPostcardsDatabase.Instance.postcards[0]);
        drawn = new Color32[909 * 629];
        for (var y = 0; y < 629; y++)
        {
            for (var x = 0; x < 909; x++)
            {
                drawn[(y * 909) + x] = card.GetPixel32(x * card.Width / 909, y * card.Height / 629);
            }
        }

        frame = new Texture2D(909, 629);
        WriteDrawn();
        host.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host?.Shutdown();
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Benchmark(Description = "postcard: the click's frame with its target read back (headless)")]
    public bool RenderFrameAndReadBack()
    {
        var readback = target!.RequestReadback();
        host!.Step(1f / 60f);
        return readback.IsDone;
    }

    [Benchmark(Description = "postcard: opaque PNG encode and write, 909 x 629")]
    public void EncodeAndWrite() => WriteDrawn();

    [Benchmark(Description = "postcard: the poll's decode of the written file")]
    public bool PollDecode() => postcard.HasSavedPostcardImage();

    private void WriteDrawn()
    {
        frame!.SetPixels32(drawn);
        Directory.CreateDirectory(data);
        File.WriteAllBytes(BuzzWordPostcard.GetPath(), BuzzWordPostcard.EncodeOpaque(frame));
    }
}
