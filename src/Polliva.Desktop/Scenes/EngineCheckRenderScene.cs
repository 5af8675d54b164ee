/*
 * Draws one small scene through three cameras and checks the recorded frame for its passes, blends
 * and items. Start builds everything: an offscreen camera fills a texture, a quad in the world
 * shows it, and the interface camera draws on top. Update turns the spinners, restarts the burst
 * and stores the name under the mouse in _hover, which LateUpdate prints in the status line. The
 * steps find objects by name and passes by index, so object names and camera depths are part of
 * what they check.
 */
using System.Numerics;
using Polliva.Engine;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for rendering: two cameras on different layers, textured and coloured meshes in alpha, additive,
/// multiply and premultiplied blending, a render texture shown on a quad, a particle burst, a font label, picking and
/// debug labels.
/// </summary>
[CheckScene(SceneName, "rendering: two cameras, blend modes, a render texture, particles, picking, debug labels")]
public sealed class EngineCheckRenderScene : CheckScene
{
    public const string SceneName = "engine-check";

    /// <summary>
    /// Layer numbers are bit positions in the camera masks: layer 0 gives mask 1 and layer 5 gives
    /// mask 32. Each camera is given a single layer, which keeps the three pictures apart.
    /// </summary>
    private const int WorldLayer = 0;
    private const int OffscreenLayer = 5;
    private const int UiLayer = 20;

    /// <summary>
    /// Tried in order. When neither file exists, the label is left out and the rest of the scene
    /// still runs.
    /// </summary>
    private static readonly string[] FontCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
    ];

    private Camera _world = null!;
    private Camera _ui = null!;
    private Transform _spinner = null!;
    private Transform _offscreenSpinner = null!;
    private MeshRenderer _picked = null!;
    private Material _pickedMaterial = null!;
    private ParticleSystem _burst = null!;
    private float _nextBurst;
    private string _hover = "nothing";
    private AudioSource _sound = null!;
    private AudioClip _pop = null!;
    private readonly DebugText _status = new(64);
    /// <summary>
    /// No batch count equals -1, so the first LateUpdate always writes the status text.
    /// </summary>
    private int _shownBatches = -1;
    private bool _shownSilent;
    private string? _shownHover;

    /// <summary>Between the title strip and the checker.</summary>
    protected internal override Vector2 StepPanelAt => new(8f, 106f);

    protected override void DeclareSteps(CheckStepList steps)
    {
        // Passes are expected in order of camera depth, -1, 0 and 1, which is why Pass(0) is the
        // offscreen camera, Pass(1) the world and Pass(2) the interface. Changing a depth in Start
        // shifts these indexes.
        steps.Add("three cameras draw both blends, a render texture and particles")
            .WaitFrames(2)
            .ChecksTheDrawnFrame()
            .CheckSequence("camera passes", () => Passes().Select(p => p.Camera.SceneObject.Name), ["RenderTextureCamera", "WorldCamera", "UiCamera"])
            .Check("the offscreen camera draws into a texture", () => Pass(0).Target is not null)
            .Check("the offscreen hexagon is drawn offscreen only", () => DrawnBy(Pass(0), "Offscreen hexagon").Any() && !DrawnBy(Pass(1), "Offscreen hexagon").Any())
            .Check("the world shows the offscreen texture once", () => DrawnBy(Pass(1), "Render texture view").Select(i => i.Material.MainTexture).SequenceEqual([Pass(0).Target]))
            .Check("the world blends additive and alpha", () => Pass(1).Batches.Any(b => b.Blend == BlendMode.Additive) && Pass(1).Batches.Any(b => b.Blend == BlendMode.Alpha))
            .Check("the interface draws the burst", () => DrawnBy(Pass(2), "Burst").Any())
            .Check("the interface camera clears depth only", () => Pass(2).ClearFlags, CameraClearFlags.Depth)
            .Check("the status line is drawn", () => DebugDraw.Current.Commands.Any(c => c.Kind == DebugDrawCommandKind.Label && c.Chars.Contains("batches", StringComparison.Ordinal)))
            .Check("the burst button is drawn", () => DebugDraw.Current.Commands.Any(c => c.Kind == DebugDrawCommandKind.Button));
    }

    protected override void Start()
    {
        var checker = Checker(64, 8);
        var glow = Glow(64);

        // A little wider than the content so the step panel fits between the title strip and the checker.
        _world = MakeCamera("WorldCamera", depth: 0, mask: 1 << WorldLayer, size: 9);
        _world.ClearFlags = CameraClearFlags.SolidColor;
        _world.BackgroundColor = new Color(0.08f, 0.1f, 0.16f, 1f);

        // With half the screen height as its size, this camera shows one unit as one pixel, so
        // interface positions are pixels from the screen centre.
        _ui = MakeCamera("UiCamera", depth: 1, mask: 1 << UiLayer, size: Screen.Height / 2f);
        // Only depth is cleared, so the world picture drawn before stays visible behind the
        // interface.
        _ui.ClearFlags = CameraClearFlags.Depth;

        // Depth -1 puts this camera before the world camera, so the texture is filled by the time
        // the world quad samples it.
        var offscreen = MakeCamera("RenderTextureCamera", depth: -1, mask: 1 << OffscreenLayer, size: 2);
        offscreen.TargetTexture = new RenderTexture(256, 256);
        offscreen.BackgroundColor = new Color(0.2f, 0.05f, 0.25f, 1f);
        // Moved to x = 100 to face the offscreen objects, which stand there well away from the
        // world content.
        offscreen.Transform.Position = new Vector3(100, 0, -10);

        // World: a turning textured quad (alpha), a coloured hexagon, additive glows and the render texture.
        _pickedMaterial = new Material("Unlit/Transparent Colored") { MainTexture = checker, Color = new Color(1, 1, 1, 0.85f) };
        _picked = Quad("Checker", _pickedMaterial, new Vector3(-2.2f, 4, 0), 3, WorldLayer);
        _picked.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 0.1f);
        _spinner = _picked.Transform;

        var hexagon = MakeObject("Hexagon", new Vector3(2.2f, 4, 0), WorldLayer);
        hexagon.AddComponent<MeshFilter>().Mesh = Hexagon(1.6f);
        hexagon.AddComponent<MeshRenderer>().Material = new Material("Unlit/Color");
        // The hexagon is not scaled, so its box needs the full width, twice the radius of 1.6. The
        // checker's box is 1 because its object is already scaled by 3.
        hexagon.AddComponent<BoxCollider>().Size = new Vector3(3.2f, 3.2f, 0.1f);

        var additive = new[] { new Color(1, 0.2f, 0.2f), new Color(0.2f, 1, 0.2f), new Color(0.2f, 0.4f, 1) };
        // Places the glows a third of a turn apart, starting at the top: about (0, 0.4), (-0.78,
        // -0.95) and (0.78, -0.95). At 3.2 units wide they overlap, which makes the additive
        // mixing visible.
        for (var i = 0; i < additive.Length; i++)
        {
            var angle = (i * MathF.Tau / 3) + (MathF.PI / 2);
            var material = new Material("Unlit/Additive") { MainTexture = glow, Color = additive[i] };
            Quad($"Glow {i}", material, new Vector3(MathF.Cos(angle) * 0.9f, -0.5f + (MathF.Sin(angle) * 0.9f), 0), 3.2f, WorldLayer);
        }

        // A multiplied band darkens what lies under it; a premultiplied square shows the same colour as alpha would.
        var band = Quad("Multiply band", new Material("Unlit/Multiply") { MainTexture = Texture2D.WhiteTexture, Color = new Color(0.55f, 0.6f, 1f, 1f) }, new Vector3(-2.2f, 3f, 0), 1, WorldLayer);
        // Replaces the even scale set by Quad. The band spans y from 2.65 to 3.35, over the lower
        // part of the checker, which reaches down to about 2.5 when upright.
        band.Transform.LocalScale = new Vector3(2.4f, 0.7f, 1);
        // Multiplying needs colour already underneath, so the band has to be drawn after the
        // checker.
        band.SortingOrder = 2;
        // The colour is already multiplied by its alpha of 0.5: (0.4, 0.3, 0.05) stands for (0.8,
        // 0.6, 0.1) at half opacity.
        var premultiplied = Quad("Premultiplied", new Material("Unlit/Premultiplied Colored") { MainTexture = Texture2D.WhiteTexture, Color = new Color(0.4f, 0.3f, 0.05f, 0.5f) }, new Vector3(2.9f, 2.7f, 0), 0.9f, WorldLayer);
        premultiplied.SortingOrder = 2;

        var screenQuad = new Material("Unlit/Texture") { MainTexture = offscreen.TargetTexture };
        Quad("Render texture view", screenQuad, new Vector3(0, -5, 0), 4.5f, WorldLayer);

        var inside = MakeObject("Offscreen hexagon", new Vector3(100, 0, 0), OffscreenLayer);
        inside.AddComponent<MeshFilter>().Mesh = Hexagon(1.5f);
        inside.AddComponent<MeshRenderer>().Material = new Material("Unlit/Color");
        _offscreenSpinner = inside.Transform;
        // At z = 1 it lies behind the hexagon, seen from the camera at z = -10.
        Quad("Offscreen checker", new Material("Unlit/Transparent Colored") { MainTexture = checker, Color = new Color(1, 1, 1, 0.5f) }, new Vector3(100, 0, 1), 2.4f, OffscreenLayer);

        // Interface layer: a panel, a label printed with a dynamic font and a particle burst. The title strip keeps to
        // the top edge so it does not cover the turning checker.
        var panel = new Material("Unlit/Transparent Colored") { MainTexture = Texture2D.WhiteTexture, Color = new Color(0, 0, 0, 0.45f) };
        var panelQuad = Quad("Panel", panel, new Vector3(0, (Screen.Height / 2f) - 60, 0), 1, UiLayer);
        // The unit quad becomes a strip 90 pixels high that leaves 20 pixels free on either side.
        panelQuad.Transform.LocalScale = new Vector3(Screen.Width - 40, 90, 1);
        var fontPath = FontCandidates.FirstOrDefault(File.Exists);
        if (fontPath != null)
        {
            var font = Font.FromFile(fontPath, 32);
            // TextMesh starts at x = 0 and runs right, so this position is the left end of the
            // text, 20 pixels inside the panel.
            var label = MakeObject("Label", new Vector3(-(Screen.Width / 2f) + 40, (Screen.Height / 2f) - 70, 0), UiLayer);
            label.AddComponent<MeshFilter>().Mesh = TextMesh(font, "Polliva rendering check", 32);
            var labelRenderer = label.AddComponent<MeshRenderer>();
            labelRenderer.Material = new Material(font.Material) { Color = new Color(1f, 0.85f, 0.3f) };
            // Keeps the text in front of the panel, whose sorting order is not set.
            labelRenderer.SortingOrder = 1;
        }

        var burstObject = MakeObject("Burst", new Vector3(0, -60, 0), UiLayer);
        _burst = burstObject.AddComponent<ParticleSystem>();
        _burst.Material = new Material("Unlit/Additive") { MainTexture = glow };
        // A fixed seed keeps the random choices repeatable from run to run.
        _burst.SetRandomSeed(3);
        _burst.BurstCount = 60;
        _burst.Duration = 0.2f;
        _burst.StartLifetime = new Vector2(0.6f, 1.2f);
        _burst.StartSpeed = new Vector2(80, 240);
        _burst.StartSize = new Vector2(30, 60);
        _burst.Gravity = new Vector3(0, -200, 0);
        _burst.StartColor = new Color(1f, 0.8f, 0.3f);
        _burst.ColorOverLifetime = [Color.White, new Color(1, 0.4f, 0.1f, 0)];
        _burst.SizeOverLifetime = AnimationCurve.Linear(0, 1, 1, 0.3f);
        _burst.Play();
        // A quarter of a second is past the 0.2 second duration but short of the shortest
        // lifetime, 0.6 seconds, so the particles are out and still alive.
        _burst.Simulate(0.25f);
        _sound = burstObject.AddComponent<AudioSource>();
        _pop = Pop(); // a screenshot of the first frames shows the burst under way
        _nextBurst = 1.5f;
    }

    protected override void Update()
    {
        var t = Time.TimeSinceStartup;
        // Angles come from the total time instead of being added up per frame, so the frame rate
        // does not affect them. At 40 degrees a second the checker takes 9 seconds a turn; the
        // offscreen hexagon turns the other way in 4.
        _spinner.LocalEulerAngles = new Vector3(0, 0, t * 40);
        _offscreenSpinner.LocalEulerAngles = new Vector3(0, 0, -t * 90);
        _nextBurst -= Time.DeltaTime;
        if (_nextBurst <= 0)
        {
            _burst.Stop();
            _burst.Play();
            _sound.PlayOneShot(_pop, 0.5f);
            // The countdown is set afresh, not increased by 1.5, so one long frame causes a single
            // burst instead of several in a row.
            _nextBurst = 1.5f;
        }

        var ray = _world.ScreenPointToRay(Input.MousePosition);
        // The ray meets only layers the world camera both draws and takes events from. MakeCamera
        // sets both masks alike, which leaves the checker and the hexagon, the objects with a
        // collider.
        _hover = Engine.Physics.Raycast(ray, out var hit, layerMask: _world.EventMask & _world.CullingMask) ? hit.SceneObject.Name : "nothing";
        // Picking is decided by name, so another object named "Checker" would also tint this
        // material.
        _pickedMaterial.Color = _hover == _picked.SceneObject.Name ? new Color(1f, 0.7f, 0.7f, 1f) : new Color(1, 1, 1, 0.85f);
    }

    protected override void LateUpdate()
    {
        // With no renderer, or one of another type, the status line shows 0 batches instead of
        // failing.
        var frame = (EngineHost.Renderer as SceneRenderer)?.Frame;
        var calls = frame?.BatchCount ?? 0;
        var silent = AudioListener.Device.IsSilent;
        // The text is rebuilt only when a shown value changes. Comparing _hover by reference is
        // enough: an equal name in another string object merely costs one extra rebuild.
        if (calls != _shownBatches || silent != _shownSilent || !ReferenceEquals(_hover, _shownHover))
        {
            (_shownBatches, _shownSilent, _shownHover) = (calls, silent, _hover);
            _status.Clear().Append("batches ").Append(calls).Append(silent ? "  silent" : "  audio").Append("  hover: ").Append(_hover);
        }

        DebugDraw.Box(new Rect(10, 10, Screen.Width - 20, 34), new Color(0, 0, 0, 0.6f));
        // Issued every frame even when the text is unchanged, because the step looks for the label
        // among the current draw commands.
        DebugDraw.Label(new Rect(20, 16, Screen.Width - 40, 22), _status, new Color(0.7f, 0.95f, 1f), 20);
        // _nextBurst is left alone, so the timed burst, which alone plays the sound, keeps its own
        // rhythm.
        if (DebugDraw.Button(new Rect(Screen.Width - 130, 54, 110, 36), "Burst"))
        {
            _burst.Stop();
            _burst.Play();
        }
    }

    /// <summary>
    /// Throws where LateUpdate falls back to 0, because the checks have nothing to examine without
    /// a recorded frame.
    /// </summary>
    private static RenderFrame Frame =>
        (EngineHost.Renderer as SceneRenderer)?.Frame ?? throw new InvalidOperationException("No scene renderer draws the frame.");

    /// <summary>
    /// The frame and its pass count are read at the call, but each pass is fetched only while the
    /// result is enumerated, so use the result at once.
    /// </summary>
    private static IEnumerable<RenderPass> Passes() => Enumerable.Range(0, Frame.PassCount).Select(Frame.GetPass);

    private static RenderPass Pass(int index) => Frame.GetPass(index);

    /// <summary>
    /// The name must match exactly. Items without a renderer compare as null and drop out.
    /// </summary>
    private static IEnumerable<RenderItem> DrawnBy(RenderPass pass, string objectName) =>
        pass.Items.Where(i => i.Renderer?.SceneObject.Name == objectName);

    private static SceneObject MakeObject(string name, Vector3 position, int layer)
    {
        var sceneObject = new SceneObject(name) { Layer = layer };
        sceneObject.Transform.Position = position;
        return sceneObject;
    }

    /// <summary>
    /// Places the camera at z = -10, so content around z = 0 falls between the clip planes at 0.1
    /// and 100. The one mask serves for drawing and for events. Callers may move the camera
    /// afterwards, as the offscreen one is.
    /// </summary>
    private static Camera MakeCamera(string name, float depth, int mask, float size)
    {
        var camera = MakeObject(name, new Vector3(0, 0, -10), 0).AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = size;
        camera.Depth = depth;
        camera.CullingMask = mask;
        camera.EventMask = mask;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 100;
        return camera;
    }

    /// <summary>
    /// The size goes into the object's scale while the mesh stays one unit wide. Callers can
    /// therefore stretch the quad by setting LocalScale, and a collider of size 1 fits it.
    /// </summary>
    private static MeshRenderer Quad(string name, Material material, Vector3 position, float size, int layer)
    {
        var sceneObject = MakeObject(name, position, layer);
        sceneObject.Transform.LocalScale = new Vector3(size, size, 1);
        var mesh = new Mesh { Name = "unit quad" };
        // Corners run clockwise from the bottom left as the camera sees them, and the texture
        // coordinates follow the same order. Both triangles share the diagonal from corner 0 to
        // corner 2.
        mesh.SetVertices([new(-0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0)]);
        mesh.SetUVs([new(0, 0), new(0, 1), new(1, 1), new(1, 0)]);
        mesh.SetIndices([0, 1, 2, 2, 3, 0], 0);
        sceneObject.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = sceneObject.AddComponent<MeshRenderer>();
        renderer.Material = material;
        return renderer;
    }

    /// <summary>
    /// Builds a fan of six triangles around a white centre, vertex 0. That takes 7 vertices and 6 ×
    /// 3 = 18 indices, with one palette colour for each rim vertex.
    /// </summary>
    private static Mesh Hexagon(float radius)
    {
        var vertices = new Vector3[7];
        var colors = new Color32[7];
        var indices = new int[18];
        colors[0] = new Color32(255, 255, 255, 255);
        var palette = new[]
        {
            new Color32(255, 196, 0, 255), new Color32(255, 120, 0, 255), new Color32(230, 40, 90, 255),
            new Color32(120, 60, 220, 255), new Color32(40, 160, 255, 255), new Color32(60, 220, 120, 255),
        };
        for (var i = 0; i < 6; i++)
        {
            var angle = i * MathF.PI / 3;
            vertices[i + 1] = new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0);
            colors[i + 1] = palette[i];
            indices[i * 3] = 0;
            // The next rim vertex, wrapping at the end: i = 5 gives 6 % 6 + 1 = 1, which closes
            // the fan. Naming it before the current one makes the triangles clockwise, as in Quad.
            indices[(i * 3) + 1] = ((i + 1) % 6) + 1;
            indices[(i * 3) + 2] = i + 1;
        }

        var mesh = new Mesh { Name = "hexagon" };
        mesh.SetVertices(vertices);
        mesh.SetColors(colors);
        mesh.SetIndices(indices, 0);
        return mesh;
    }

    /// <summary>
    /// Lays the text out on one line along y = 0, with a quad for each visible glyph. The pen
    /// position x grows by kerning and advance, and every font call has to use the same size.
    /// </summary>
    private static Mesh TextMesh(Font font, string text, int size)
    {
        // The glyphs have to be in the font's texture before GetCharacterInfo can report their
        // place in it.
        font.RequestCharactersInTexture(text, size);
        var vertices = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        var x = 0f;
        // -1 means no character yet, so the first one gets no kerning.
        var previous = -1;
        foreach (var ch in text)
        {
            if (previous >= 0)
            {
                x += font.GetKerning(previous, ch, size);
            }

            // Set before the lookup, so a character the font lacks still counts as the left
            // neighbour for kerning, although it adds no advance.
            previous = ch;
            if (!font.GetCharacterInfo(ch, out var info, size))
            {
                continue;
            }

            // A character with no width, such as a space, gets no quad and only moves the pen.
            if (info.GlyphWidth > 0)
            {
                var start = vertices.Count;
                vertices.Add(new Vector3(x + info.MinX, info.MinY, 0));
                vertices.Add(new Vector3(x + info.MinX, info.MaxY, 0));
                vertices.Add(new Vector3(x + info.MaxX, info.MaxY, 0));
                vertices.Add(new Vector3(x + info.MaxX, info.MinY, 0));
                uvs.AddRange([info.UvBottomLeft, info.UvTopLeft, info.UvTopRight, info.UvBottomRight]);
                // Indices are offset by the vertices already present: the second glyph starts at 4
                // and uses 4, 5, 6, 6, 7, 4.
                indices.AddRange([start, start + 1, start + 2, start + 2, start + 3, start]);
            }

            x += info.Advance;
        }

        var mesh = new Mesh { Name = "label" };
        mesh.SetVertices(vertices.ToArray());
        mesh.SetUVs(uvs.ToArray());
        mesh.SetIndices(indices.ToArray(), 0);
        return mesh;
    }

    private static AudioClip Pop()
    {
        const int rate = 22050;
        // A fifth of a second: 22050 / 5 = 4410 samples.
        var samples = new float[rate / 5];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / rate;
            // The phase is quadratic in t, so the pitch falls by 3000 Hz per second, from 660 Hz
            // to about 60 Hz after 0.2 seconds. The decay has then reached about 0.027, so the
            // clip ends almost silent instead of with a click.
            samples[i] = MathF.Sin(MathF.Tau * (660 - (1500 * t)) * t) * MathF.Exp(-t * 18) * 0.6f;
        }

        return AudioClip.Create("pop", 1, rate, samples);
    }

    private static Texture2D Checker(int size, int cells)
    {
        // Point filtering keeps the cell edges sharp when the texture is enlarged.
        var texture = new Texture2D(size, size) { Name = "checker", FilterMode = FilterMode.Point };
        var pixels = new Color32[size * size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Integer division gives the cell number: with 64 pixels and 8 cells, x = 9 gives
                // 72 / 64 = 1. Cells whose column and row add up to an even number are dark.
                var dark = ((x * cells / size) + (y * cells / size)) % 2 == 0;
                pixels[(y * size) + x] = dark ? new Color32(40, 70, 160, 255) : new Color32(250, 250, 250, 255);
            }
        }

        // A marker in the bottom-left cell shows which way up the texture is drawn.
        for (var y = 0; y < size / cells; y++)
        {
            for (var x = 0; x < size / cells; x++)
            {
                pixels[(y * size) + x] = new Color32(255, 60, 60, 255);
            }
        }

        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }

    private static Texture2D Glow(int size)
    {
        var texture = new Texture2D(size, size) { Name = "glow" };
        var pixels = new Color32[size * size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Measures from pixel centres, so the glow is symmetric: for 64 pixels, x runs
                // from about -0.98 to 0.98.
                var dx = ((x + 0.5f) / size * 2) - 1;
                var dy = ((y + 0.5f) / size * 2) - 1;
                // In the corners the distance exceeds 1. Without the clamp the negative value
                // would turn positive when squared below, and the corners would light up.
                var falloff = Math.Clamp(1 - MathF.Sqrt((dx * dx) + (dy * dy)), 0, 1);
                // Every pixel is white and only alpha fades. Squaring softens the edge: halfway
                // out, 0.5 becomes 0.25, an alpha of 63.
                pixels[(y * size) + x] = new Color32(255, 255, 255, (byte)(falloff * falloff * 255));
            }
        }

        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }
}
