/*
 * Checks the camera's conversions between world, viewport and screen space on a 400 × 200 target.
 * Each test makes a camera through SceneFixture, changes its view or transform, and compares
 * converted points with values worked out from the geometry. The fixture's camera stands at z =
 * -10 looking along +Z, so the plane z = 0 is at depth 10. Screen points start at the bottom left
 * and carry that depth in Z.
 */
using System.Numerics;

namespace Polliva.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly SceneFixture _scene = new(400, 200);

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(0f, 0f, 200f, 100f)]
    [InlineData(-10f, -5f, 0f, 0f)]
    [InlineData(10f, 5f, 400f, 200f)]
    public void Orthographic_world_and_screen_points_convert_both_ways(float x, float y, float sx, float sy)
    {
        var camera = SceneFixture.Camera("ortho", 0, size: 5); // 10 high, 20 wide at 2:1

        // 400 pixels over 20 units is 20 pixels a unit, measured from the centre: x = -10 gives
        // 200 - 200 = 0.
        var screen = camera.WorldToScreenPoint(new Vector3(x, y, 0));
        Assert.Equal(sx, screen.X, 3);
        Assert.Equal(sy, screen.Y, 3);
        Assert.Equal(10f, screen.Z, 3);

        // The Z passed in is the depth in front of the camera, not a world coordinate; 10 leads
        // back to the plane z = 0.
        var world = camera.ScreenToWorldPoint(new Vector3(sx, sy, 10));
        Assert.Equal(new Vector3(x, y, 0), world, new VectorComparer());
    }

    [Fact]
    public void Viewport_rect_maps_screen_points_into_the_camera_part()
    {
        var camera = SceneFixture.Camera("right half", 0, size: 5);
        camera.Rect = new Rect(0.5f, 0, 0.5f, 1);

        // The camera covers pixels 200 to 400 across, so 300 is (300 - 200) / 200 = 0.5 of its
        // part.
        Assert.Equal(new Vector3(0.5f, 0.5f, 0), camera.ScreenToViewportPoint(new Vector3(300, 100, 0)));
        Assert.Equal(new Vector3(400, 200, 1), camera.ViewportToScreenPoint(new Vector3(1, 1, 1)));
        // Aspect follows the camera's own part, 200 × 200 pixels, not the whole 2:1 screen.
        Assert.Equal(1f, camera.Aspect, 4);
    }

    [Fact]
    public void Perspective_projects_centre_and_shrinks_with_distance()
    {
        var camera = SceneFixture.Camera("persp", 0, orthographic: false);
        camera.FieldOfView = 90;

        var centre = camera.WorldToScreenPoint(new Vector3(0, 0, 0));
        Assert.Equal(new Vector2(200, 100), new Vector2(centre.X, centre.Y), new VectorComparer());
        // At distance 10 with a 90° vertical view, y = 10 is the top edge.
        Assert.Equal(200f, camera.WorldToScreenPoint(new Vector3(0, 10, 0)).Y, 2);
        // At depth 20 the half height is 20 units, so y = 10 is half way up the upper half: 100 +
        // 50 = 150.
        Assert.Equal(150f, camera.WorldToScreenPoint(new Vector3(0, 10, 10)).Y, 2);

        var back = camera.ScreenToWorldPoint(new Vector3(200, 200, 10));
        Assert.Equal(new Vector3(0, 10, 0), back, new VectorComparer());
    }

    [Fact]
    public void Screen_ray_starts_at_the_near_plane_and_points_through_the_pixel()
    {
        var ortho = SceneFixture.Camera("ortho", 0, size: 5);
        var ray = ortho.ScreenPointToRay(new Vector2(400, 200));
        // The top right pixel corner is (10, 5) in the world, and the ray starts on the near plane
        // instead of at the camera's own position.
        Assert.Equal(new Vector3(10, 5, -10 + ortho.NearClipPlane), ray.Origin, new VectorComparer());
        Assert.Equal(Vector3.UnitZ, ray.Direction, new VectorComparer());

        var persp = SceneFixture.Camera("persp", 0, orthographic: false);
        var hitPoint = persp.ScreenToWorldPoint(new Vector3(300, 150, 10));
        var centreRay = persp.ScreenPointToRay(new Vector2(300, 150));
        // With a direction of length 1, this is the distance along the ray to the point nearest
        // hitPoint. If that point equals hitPoint, the ray passes through it.
        var t = Vector3.Dot(hitPoint - centreRay.Origin, centreRay.Direction);
        Assert.Equal(hitPoint, centreRay.GetPoint(t), new VectorComparer());
    }

    [Fact]
    public void A_turned_camera_looks_along_its_forward()
    {
        var camera = SceneFixture.Camera("turned", 0, size: 5);
        // Moved to the origin, so the depth of the point at x = 7 is 7 after the turn.
        camera.Transform.Position = Vector3.Zero;
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2); // +Z turns to +X

        var screen = camera.WorldToScreenPoint(new Vector3(7, 0, 0));
        Assert.Equal(new Vector3(200, 100, 7), screen, new VectorComparer());
    }

    /// <summary>
    /// Compares by distance, since projecting and converting back leaves small rounding errors that
    /// exact equality would reject.
    /// </summary>
    private sealed class VectorComparer : IEqualityComparer<Vector3>, IEqualityComparer<Vector2>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Values that count as equal must share a hash code. Two vectors within the tolerance can
        /// differ in any digit, so a constant is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;

        public int GetHashCode(Vector2 v) => 0;
    }
}
