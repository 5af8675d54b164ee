/*
 * Runs three endless animations on the shared fiber pool and measures what they do to their
 * sprites. Start sets up the camera, builds the sprites from one atlas and starts a routine for
 * each. LateUpdate widens the recorded ranges every frame, and the step clears them, waits four
 * seconds and compares the extremes with the end points of the animations. Those bounds are plain
 * numbers in DeclareSteps, so a change to Size, a distance or a duration has to be matched there.
 */
using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.UI.Sprites;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for fiber animations (--scene fiber-check): three atlas sprites moved, scaled and shaken by routines on the
/// fiber pool, over and over.
/// </summary>
[CheckScene(SceneName, "fiber animations moving, scaling and shaking sprites")]
public sealed class FiberCheckScene : CheckScene
{
    public const string SceneName = "fiber-check";

    private const string AtlasPath = "UI/UiAtlas";
    private const float Size = 120f;
    private const string Title = "Fiber animations: move, scale, shake";

    /// <summary>
    /// Serves both as the coin's starting place and as the point its shaking is measured from.
    /// </summary>
    private static readonly Vector3 ShakeRest = new(0, -220, 0);

    /// <summary>
    /// The ranges start inside out, so the first sample replaces both ends.
    /// </summary>
    private float _movedMinX = float.MaxValue;
    private float _movedMaxX = float.MinValue;
    private float _scaleMin = float.MaxValue;
    private float _scaleMax = float.MinValue;
    private float _movedY;
    private bool _movedYKept = true;
    private bool _shook;

    /// <summary>The moved, scaled and shaken sprites, for the checks that drive the scene headless.</summary>
    public Transform Moved { get; private set; } = null!;

    public Transform Scaled { get; private set; } = null!;

    public Transform Shaken { get; private set; } = null!;

    /// <summary>Below the title line.</summary>
    protected internal override Vector2 StepPanelAt => new(8f, 56f);

    protected override void DeclareSteps(CheckStepList steps)
    {
        // Four seconds cover two full trips of the move and four pulses of the scale.
        steps.Add("the sprites move, scale and shake for four seconds", ResetRanges)
            .WaitSeconds(4f)
            .CheckRange("rightmost star x", () => _movedMaxX, 140f, 150.01f)
            .CheckRange("leftmost star x", () => _movedMinX, -150.01f, -140f)
            .CheckRange("largest heart", () => _scaleMax, 180f, 192.01f)
            .CheckRange("smallest heart", () => _scaleMin, 119.99f, 130f)
            .Check("the coin shook", () => _shook)
            .Check("the star kept its height", () => _movedYKept);
    }

    protected override void Start()
    {
        SceneRenderer.EnsureInstalled();
        var cameraObject = new SceneObject("FiberCheckCamera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        // One unit is one pixel here, so positions and sizes below are in pixels from the screen
        // centre.
        camera.OrthographicSize = Screen.Height / 2f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.12f, 0.13f, 0.2f, 1f);
        cameraObject.Transform.Position = new Vector3(0, 0, -10);

        var atlas = UIAtlasLoader.Load(AtlasPath);
        var material = new Material("Unlit/Transparent Colored") { MainTexture = atlas.texture };
        Moved = SpriteQuad("Moved star", atlas, "IconStar", material, new Vector3(-150, 220, 0));
        Scaled = SpriteQuad("Scaled heart", atlas, "IconHeart", material, new Vector3(0, 0, 0));
        Shaken = SpriteQuad("Shaken coin", atlas, "IconCoin", material, ShakeRest);
        // Read before the routines start, so it holds the undisturbed height.
        _movedY = Moved.LocalPosition.Y;

        // Started only after all three sprites exist, because the routines read Moved, Scaled and
        // Shaken.
        FiberCtrl.Pool.Run(MoveForever(), true);
        FiberCtrl.Pool.Run(ScaleForever(), true);
        FiberCtrl.Pool.Run(ShakeForever(), true);
    }

    protected override void LateUpdate()
    {
        var moved = Moved.LocalPosition;
        _movedMinX = MathF.Min(_movedMinX, moved.X);
        _movedMaxX = MathF.Max(_movedMaxX, moved.X);
        // The comparison is exact and the result sticks: one frame at another height keeps the
        // flag false until ResetRanges. _shook sticks in the same way once it is true.
        _movedYKept &= moved.Y == _movedY;
        _scaleMin = MathF.Min(_scaleMin, Scaled.LocalScale.X);
        _scaleMax = MathF.Max(_scaleMax, Scaled.LocalScale.X);
        _shook |= Vector3.Distance(Shaken.LocalPosition, ShakeRest) > 1f;
        DebugDraw.Label(new Rect(16, Screen.Height - 46, Screen.Width - 32, 30), Title, Color.White);
    }

    /// <summary>
    /// Drops what was measured before the step began, so that only its own four seconds count.
    /// </summary>
    private void ResetRanges()
    {
        (_movedMinX, _movedMaxX, _scaleMin, _scaleMax) = (float.MaxValue, float.MinValue, float.MaxValue, float.MinValue);
        (_movedYKept, _shook) = (true, false);
    }

    private IEnumerator MoveForever()
    {
        var curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        // Read once, when the routine first runs, so the star must still be at its start: x = -150
        // gives a right end of 150.
        var left = Moved.LocalPosition;
        var right = left + new Vector3(300, 0, 0);
        while (true)
        {
            // Both ends are fixed values, so errors do not build up over the trips. One trip there
            // and back takes 1.6 seconds.
            yield return FiberAnimation.MoveLocalTransform(Moved, left, right, curve, 0.8f);
            yield return FiberAnimation.MoveLocalTransform(Moved, right, left, curve, 0.8f);
        }
    }

    private IEnumerator ScaleForever()
    {
        var small = new Vector3(Size, Size, 1);
        // 120 × 1.6 = 192, the upper limit that the step checks.
        var large = new Vector3(Size * 1.6f, Size * 1.6f, 1);
        while (true)
        {
            yield return FiberAnimation.ScaleTransform(Scaled, small, large, null, 0.5f);
            yield return FiberAnimation.ScaleTransform(Scaled, large, small, null, 0.5f);
        }
    }

    private IEnumerator ShakeForever()
    {
        while (true)
        {
            yield return FiberAnimation.ShakeDecreasingLocalPosition(Shaken, 0.6f, 30f, 40f, 0f);
            yield return FiberHelper.Wait(0.5f);
        }
    }

    /// <summary>
    /// Throws with the atlas and sprite name when either is missing, so a wrong name stops Start
    /// instead of leaving an empty quad.
    /// </summary>
    private static Transform SpriteQuad(string name, UIAtlas atlas, string spriteName, Material material, Vector3 position)
    {
        var sprite = atlas.GetSprite(spriteName) ?? throw new InvalidOperationException($"The atlas {AtlasPath} has no sprite {spriteName}.");
        var texture = atlas.texture ?? throw new InvalidOperationException($"The atlas {AtlasPath} has no texture.");
        // The sprite's rectangle is turned into texture coordinates, which needs the size of the
        // whole atlas texture.
        var uv = UIMath.ConvertToTexCoords(sprite.outer, texture.Width, texture.Height);
        var mesh = new Mesh { Name = spriteName };
        mesh.SetVertices([new(-0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0)]);
        mesh.SetUVs([new(uv.XMin, uv.YMin), new(uv.XMin, uv.YMax), new(uv.XMax, uv.YMax), new(uv.XMax, uv.YMin)]);
        mesh.SetIndices([0, 1, 2, 2, 3, 0], 0);
        var sceneObject = new SceneObject(name);
        sceneObject.Transform.LocalPosition = position;
        // Each sprite is drawn as a square of 120 units, whatever its proportions in the atlas.
        // ScaleForever starts from this same size, so the heart does not jump.
        sceneObject.Transform.LocalScale = new Vector3(Size, Size, 1);
        sceneObject.AddComponent<MeshFilter>().Mesh = mesh;
        sceneObject.AddComponent<MeshRenderer>().Material = material;
        return sceneObject.Transform;
    }
}
