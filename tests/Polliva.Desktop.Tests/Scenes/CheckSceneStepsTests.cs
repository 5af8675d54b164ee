using Polliva.Engine;

namespace Polliva.Desktop.Tests.Scenes;

/// <summary>Every scene of the catalogue started headless and all its steps run in order, as CI runs them.</summary>
public sealed class CheckSceneStepsTests : IDisposable
{
    private readonly EngineHost host = EngineHost.CreateHeadless();

    public static TheoryData<string, int, int> Scenes()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var entry in CheckSceneCatalogue.Scenes)
        {
            data.Add(entry.Name, 540, 960);
        }

        // The views and the board lay out for a landscape window too.
        data.Add(UiCheckScene.SceneName, 960, 540);
        data.Add(BoardSandboxScene.SceneName, 960, 540);
        // A wide window shows the map's side clouds.
        data.Add(MapDotsCheckScene.SceneName, 960, 540);
        // The streamed map starts on a landscape window too.
        data.Add(MapCheckScene.SceneName, 960, 540);
        return data;
    }

    public static TheoryData<string> SceneNames() => [.. CheckSceneCatalogue.Scenes.Select(e => e.Name)];

    public void Dispose() => HeadlessWorld.End(host);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_step_passes(string scene, int width, int height)
    {
        Screen.SetSize(width, height);
        var entry = CheckSceneRun.Start(host, scene);
        CheckSceneRun.AllSteps(host, scene, entry.Steps);
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Overlay_texts_are_rebuilt_only_when_they_change(string scene)
    {
        Screen.SetSize(540, 960);
        var backend = new NullRenderBackend();
        EngineHost.Renderer = new SceneRenderer(backend);
        CheckSceneRun.Start(host, scene);
        // Ten seconds: the scripted paths have played out and the step panel stands.
        host.RunFrames(600, CheckSceneRun.FrameTime);
        var before = Labels(backend);
        host.Step(CheckSceneRun.FrameTime);
        var after = Labels(backend);

        Assert.NotEmpty(after);
        var rebuilt = after.Where(text => before.Contains(text) && !before.Any(b => ReferenceEquals(b, text)));
        Assert.Empty(rebuilt);
    }

    // A label is its text or the buffer it is drawn from, which its owner rewrites in place.
    private static List<object> Labels(NullRenderBackend backend) =>
        [.. backend.LastFrame!.Overlay.Where(c => c.Kind == DebugDrawCommandKind.Label).Select(c => c.Text ?? (object)c.Buffer!)];
}
