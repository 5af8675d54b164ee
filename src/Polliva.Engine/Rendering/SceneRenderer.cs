namespace Polliva.Engine;

/// <summary>The frame's render stage: builds the render list from live cameras and renderers and hands it to a backend.</summary>
public sealed class SceneRenderer : FrameRenderer
{
    private readonly RenderListBuilder _builder = new();

    public SceneRenderer(IRenderBackend backend)
    {
        Backend = backend ?? throw new ArgumentNullException(nameof(backend));
    }

    public IRenderBackend Backend { get; }

    /// <summary>The last frame built (reused every frame).</summary>
    public RenderFrame Frame { get; } = new();

    public override void Render()
    {
        _builder.Build(Frame);
        Backend.Execute(Frame, DebugDraw.Current);
        DebugDraw.EndFrame();
    }
}
