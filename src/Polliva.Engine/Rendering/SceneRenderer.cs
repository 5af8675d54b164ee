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

    /// <summary>
    /// Makes sure the host renders the scene: through Raylib when a window is open, else into a null backend that
    /// records nothing. Leaves a renderer someone already installed alone. Cameras call it when they are created, so
    /// any scene with a camera is drawn. Returns the renderer in use.
    /// </summary>
    public static FrameRenderer EnsureInstalled()
    {
        if (EngineHost.Renderer is { } existing)
        {
            return existing;
        }

        // A window still opening is drawn into once the host has it; making the backend touches no GL yet.
        IRenderBackend backend = RaylibBackend.IsOpening || Raylib_cs.Raylib.IsWindowReady() ? new RaylibRenderBackend() : new NullRenderBackend { Record = false };
        var renderer = new SceneRenderer(backend);
        EngineHost.Renderer = renderer;
        return renderer;
    }

    public override void Render()
    {
        _builder.Build(Frame);
        Backend.Execute(Frame, DebugDraw.Current);
        RenderTexture.CompleteReadbacks(Backend as IRenderTargetReader);
        DebugDraw.EndFrame();
    }

    // A tool reads what the overlay showed last (its buttons, the stand-ins' screens) whether or not it was drawn; a
    // texture's read-back waits for the next drawn frame.
    public override void Skip() => DebugDraw.EndFrame();
}
