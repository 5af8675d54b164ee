/*
 * Gives the rendering tests a host, a screen size and a renderer whose null backend records each
 * frame. Construct it before calling the static helpers, step it to draw, and dispose it to clear
 * the static renderer and stop the host.
 */
using System.Numerics;

namespace Polliva.Engine.Tests.Rendering;

/// <summary>A headless host drawing through the null backend, with helpers to place cameras and quads.</summary>
internal sealed class SceneFixture : IDisposable
{
    public SceneFixture(int width = 400, int height = 300)
    {
        Host = EngineHost.CreateHeadless();
        Screen.SetSize(width, height);
        Backend = new NullRenderBackend();
        Renderer = new SceneRenderer(Backend);
        EngineHost.Renderer = Renderer;
    }

    public EngineHost Host { get; }

    public NullRenderBackend Backend { get; }

    public SceneRenderer Renderer { get; }

    public RecordedFrame Step()
    {
        Host.Step(1f / 60f);
        return Backend.LastFrame!;
    }

    /// <summary>
    /// The default mask of -1 has all bits set, so the camera draws every layer. Standing at z =
    /// -10 puts quads near z = 0 in front of it.
    /// </summary>
    public static Camera Camera(string name, float depth, int cullingMask = -1, bool orthographic = true, float size = 10)
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = size;
        camera.Depth = depth;
        camera.CullingMask = cullingMask;
        camera.Transform.Position = new Vector3(0, 0, -10);
        return camera;
    }

    public static Mesh QuadMesh(string name = "quad", float half = 1)
    {
        var mesh = new Mesh { Name = name };
        // Corners run bottom left, top left, top right, bottom right. Tests read vertices 0 and 2
        // as opposite corners, so keep this order.
        mesh.SetVertices([new(-half, -half, 0), new(-half, half, 0), new(half, half, 0), new(half, -half, 0)]);
        mesh.SetUVs([new(0, 0), new(0, 1), new(1, 1), new(1, 0)]);
        mesh.SetIndices([0, 1, 2, 2, 3, 0], 0);
        return mesh;
    }

    public static MeshRenderer Quad(string name, Material material, int layer = 0, float z = 0, int sortingOrder = 0, Mesh? mesh = null)
    {
        var sceneObject = new SceneObject(name) { Layer = layer };
        sceneObject.Transform.Position = new Vector3(0, 0, z);
        sceneObject.AddComponent<MeshFilter>().Mesh = mesh ?? QuadMesh();
        var renderer = sceneObject.AddComponent<MeshRenderer>();
        renderer.Material = material;
        renderer.SortingOrder = sortingOrder;
        return renderer;
    }

    public void Dispose()
    {
        // The renderer is static and would outlive this fixture if it were not cleared.
        EngineHost.Renderer = null;
        Host.Shutdown();
    }
}
