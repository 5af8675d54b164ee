namespace Polliva.Engine;

/// <summary>A backend that draws nothing and records what would have been drawn, for tests.</summary>
public sealed class NullRenderBackend : IRenderBackend
{
    private readonly List<RecordedFrame> _frames = [];

    /// <summary>How many recent frames are kept.</summary>
    public int Keep { get; set; } = 8;

    /// <summary>Whether frames are recorded at all; a headless run without observers turns it off.</summary>
    public bool Record { get; set; } = true;

    public IReadOnlyList<RecordedFrame> Frames => _frames;

    public RecordedFrame? LastFrame => _frames.Count > 0 ? _frames[^1] : null;

    public void Execute(RenderFrame frame, DebugDrawList overlay)
    {
        if (!Record)
        {
            return;
        }

        var passes = new List<RecordedPass>(frame.PassCount);
        for (var p = 0; p < frame.PassCount; p++)
        {
            var pass = frame.GetPass(p);
            var draws = new List<RecordedDraw>(pass.Items.Count);
            foreach (var item in pass.Items)
            {
                draws.Add(new RecordedDraw(item.Renderer?.SceneObject.Name ?? "(now) " + item.Mesh.Name, item.Mesh, item.SubMesh, item.Material, item.Clip));
            }

            var batches = new List<RecordedBatch>(pass.Batches.Count);
            foreach (var batch in pass.Batches)
            {
                batches.Add(new RecordedBatch(batch.Material, batch.Texture, batch.Blend, batch.ItemCount, batch.VertexCount, batch.IndexCount, batch.Clip));
            }

            passes.Add(new RecordedPass(pass.Camera, pass.Camera.SceneObject.Name, pass.Target, pass.PixelRect, pass.ClearFlags, pass.BackgroundColor, draws, batches));
        }

        _frames.Add(new RecordedFrame(passes, [.. overlay.Commands]));
        if (_frames.Count > Math.Max(1, Keep))
        {
            _frames.RemoveAt(0);
        }
    }
}

/// <summary>One frame as the null backend saw it.</summary>
public sealed record RecordedFrame(IReadOnlyList<RecordedPass> Passes, IReadOnlyList<DebugDrawCommand> Overlay)
{
    public int DrawCalls => Passes.Sum(p => p.Batches.Count);
}

/// <summary>One camera's part of a recorded frame.</summary>
public sealed record RecordedPass(
    Camera Camera,
    string CameraName,
    RenderTexture? Target,
    Rect PixelRect,
    CameraClearFlags ClearFlags,
    Color BackgroundColor,
    IReadOnlyList<RecordedDraw> Draws,
    IReadOnlyList<RecordedBatch> Batches)
{
    public IEnumerable<string> DrawnObjects => Draws.Select(d => d.ObjectName);
}

/// <summary>One submesh drawn: the renderer's object, mesh, submesh, material and scissor in target pixels.</summary>
public sealed record RecordedDraw(string ObjectName, Mesh Mesh, int SubMesh, Material Material, Rect? Clip = null);

/// <summary>One draw call of a recorded pass.</summary>
public sealed record RecordedBatch(Material Material, Texture? Texture, BlendMode Blend, int ItemCount, int VertexCount, int IndexCount, Rect? Clip = null);
