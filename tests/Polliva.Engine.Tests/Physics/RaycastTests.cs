/*
 * Casts rays into small scenes of box colliders and checks which are hit, in what order and at
 * what distance. A SceneFixture is set up before each test and disposed after it; the helpers then
 * place boxes along the Z axis and shoot a ray from z = -20 towards +Z. The expected distances
 * therefore follow from the box positions alone. Later tests cover layer masks, transforms, flat
 * 2D boxes, camera picking and the cast into a caller's array.
 */
using System.Numerics;
using Polliva.Engine.Tests.Rendering;

namespace Polliva.Engine.Tests.Physics;

public sealed class RaycastTests : IDisposable
{
    private readonly SceneFixture _scene = new(400, 300);

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Boxes are 0.5 deep, so the face that meets the forward ray lies at z - 0.25. Callers may
    /// move, disable or reparent the returned collider's object before casting.
    /// </summary>
    private static BoxCollider Box(string name, float z, int layer = 0, float size = 2)
    {
        var sceneObject = new SceneObject(name) { Layer = layer };
        sceneObject.Transform.Position = new Vector3(0, 0, z);
        var box = sceneObject.AddComponent<BoxCollider>();
        box.Size = new Vector3(size, size, 0.5f);
        return box;
    }

    private static Ray Forward(float x = 0, float y = 0) => new(new Vector3(x, y, -20), Vector3.UnitZ);

    [Fact]
    public void Nearest_hit_wins_and_all_hits_come_nearest_first()
    {
        // Created out of order, so that a result in creation order would fail.
        Box("back", 5);
        Box("front", -3);
        Box("middle", 1);

        Assert.True(Engine.Physics.Raycast(Forward(), out var hit));
        Assert.Equal("front", hit.SceneObject.Name);
        // The near face is at -3 - 0.25 = -3.25, which is 16.75 from the ray's start at -20.
        Assert.Equal(16.75f, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 0, -3.25f), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);

        var all = Engine.Physics.RaycastAll(Forward());
        Assert.Equal(["front", "middle", "back"], all.Select(h => h.SceneObject.Name));
    }

    [Theory]
    [InlineData(-1, new[] { "a", "b", "c" })]
    [InlineData(1 << 20, new[] { "b" })]
    [InlineData((1 << 21) | (1 << 0), new[] { "a", "c" })]
    [InlineData(0, new string[0])]
    public void Layer_mask_picks_which_layers_can_be_hit(int mask, string[] expected)
    {
        // Mask -1 has all 32 bits set and takes all three boxes, while 0 has none set and takes
        // nothing. Bit 0 stands for the default layer like any other.
        Box("a", 0, layer: 0);
        Box("b", 1, layer: 20);
        Box("c", 2, layer: 21);

        Assert.Equal(expected, Engine.Physics.RaycastAll(Forward(), layerMask: mask).Select(h => h.SceneObject.Name));
    }

    [Fact]
    public void Misses_max_distance_inactive_disabled_and_triggers()
    {
        Box("beside", 0).Transform.Position = new Vector3(5, 0, 0);
        // Its near face is 49.75 from the ray's start, past the limit of 40 used below.
        Box("too far", 30);
        Box("inactive", 0).SceneObject.SetActive(false);
        Box("disabled", 1).Enabled = false;
        var trigger = Box("trigger", 2);
        trigger.IsTrigger = true;

        Assert.Equal(["trigger"], Engine.Physics.RaycastAll(Forward(), maxDistance: 40).Select(h => h.SceneObject.Name));
        Assert.Empty(Engine.Physics.RaycastAll(Forward(), maxDistance: 40, hitTriggers: false));
        // The trigger is the nearest box the ray can still hit, and at 21.75 it lies beyond a
        // limit of 5.
        Assert.False(Engine.Physics.Raycast(Forward(), out _, maxDistance: 5));
    }

    [Fact]
    public void Boxes_follow_their_object_scale_rotation_and_parent()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(3, 3, 3);
        var box = Box("child", 0);
        // Keeping the local position puts the child at the parent's origin, x = 10, and lets it
        // take on the parent's scale. With worldPositionStays it would stay at x = 0 and the ray
        // would miss.
        box.Transform.SetParent(parent.Transform, worldPositionStays: false);

        Assert.True(Engine.Physics.Raycast(Forward(12.9f), out var hit)); // 2 wide scaled by 3: x from 7 to 13
        Assert.Equal("child", hit.SceneObject.Name);
        Assert.False(Engine.Physics.Raycast(Forward(13.1f), out _));

        box.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        // Seen from the centre, (2.9, 2.9) is about 4.1 away along the diagonal. After the 45°
        // turn that diagonal is a box axis, which reaches just 3.
        Assert.False(Engine.Physics.Raycast(Forward(12.9f, 2.9f), out _), "the turned box's corner is cut away");
    }

    [Fact]
    public void Flat_2d_boxes_are_hit_on_their_plane_with_offset()
    {
        var flat = new SceneObject("flat").AddComponent<BoxCollider2D>();
        flat.Size = new Vector2(4, 2);
        // The offset shifts the 4-wide box to x from -1 to 3, so 2.9 hits and -1.1 misses. The
        // plane itself is at z = 2, 22 from the ray's start.
        flat.Offset = new Vector2(1, 0);
        flat.Transform.Position = new Vector3(0, 0, 2);

        Assert.True(Engine.Physics.Raycast(Forward(2.9f, 0.9f), out var hit));
        Assert.Equal(22f, hit.Distance, 3);
        Assert.False(Engine.Physics.Raycast(Forward(-1.1f, 0), out _));
        Assert.False(Engine.Physics.Raycast(new Ray(new Vector3(0, 0, 5), Vector3.UnitZ), out _), "behind the ray");
    }

    [Fact]
    public void Camera_ray_picks_through_the_screen_point()
    {
        // Size 15 shows 30 units over 300 pixels, so 10 pixels a unit. The button at (-10, 5)
        // lands on pixel (100, 200).
        var camera = SceneFixture.Camera("ui", 0, cullingMask: 1 << 20, size: 15);
        var button = Box("button", 0, layer: 20, size: 4);
        button.Transform.Position = new Vector3(-10, 5, 0);

        var screen = camera.WorldToScreenPoint(button.Transform.Position);
        Assert.True(Engine.Physics.Raycast(camera.ScreenPointToRay(new Vector2(screen.X, screen.Y)), out var hit, layerMask: camera.EventMask));
        Assert.Same(button, hit.Collider);
        // The screen's centre looks at the world's origin, while the button covers x from -12 to
        // -8.
        Assert.False(Engine.Physics.Raycast(camera.ScreenPointToRay(new Vector2(200, 150)), out _));
    }

    [Fact]
    public void Non_alloc_cast_fills_the_callers_array_nearest_first()
    {
        Box("b", 1);
        Box("a", 0);
        Box("c", 2);
        // Room for two of the three boxes: the call has to return the number written and leave out
        // the farthest, "c", even though the boxes were not created in order of distance.
        var results = new RaycastHit[2];

        Assert.Equal(2, Engine.Physics.RaycastNonAlloc(Forward(), results));
        Assert.Equal(["a", "b"], results.Select(h => h.SceneObject.Name));
    }
}
