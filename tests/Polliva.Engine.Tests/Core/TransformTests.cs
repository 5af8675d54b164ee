/*
 * Checks how scene object transforms turn local position, Euler angles and scale into world
 * placement, and how the parent and child lists behave. The constructor starts a headless engine,
 * which xUnit repeats for each test case, so objects made by one case are not meant to be seen by
 * another. The placement tests build small hierarchies through Make and compare vectors through
 * Near, either with hand-computed results or by going there and back. The later tests cover
 * refused parents, sibling order and the two version counters that tell a reader when something
 * changed.
 */
using System.Numerics;

namespace Polliva.Engine.Tests.Core;

public sealed class TransformTests
{
    private const float Tolerance = 1e-4f;

    public TransformTests()
    {
        EngineHost.CreateHeadless();
    }

    /// <summary>
    /// Compares by the length of the difference, so the tolerance bounds the error of the three
    /// components together. The message prints both vectors, because a bare true/false assertion
    /// would not show them.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = Tolerance)
    {
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Attaches to the parent before setting the placement, so position, angles and scale are all
    /// read as relative to that parent. A null parent makes a root.
    /// </summary>
    private static Transform Make(string name, Vector3 position, Vector3 euler, Vector3 scale, Transform? parent = null)
    {
        var t = new SceneObject(name).Transform;
        t.SetParent(parent, worldPositionStays: false);
        t.LocalPosition = position;
        t.LocalEulerAngles = euler;
        t.LocalScale = scale;
        return t;
    }

    /// <summary>
    /// Each row is an angle set, a direction and where it must end up. The last two rows fix the
    /// order: with (90, 90, 0), +Y turns about X to +Z and then about Y to +X, whereas turning
    /// about Y first would leave it at +Z.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Directions => new()
    {
        // Euler angles are applied Z, then X, then Y.
        { new Vector3(0, 0, 90), Vector3.UnitX, Vector3.UnitY },
        { new Vector3(90, 0, 0), Vector3.UnitZ, -Vector3.UnitY },
        { new Vector3(0, 90, 0), Vector3.UnitZ, Vector3.UnitX },
        { new Vector3(90, 90, 0), Vector3.UnitY, Vector3.UnitX },
        { new Vector3(0, 90, 90), Vector3.UnitX, Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void EulerAnglesRotateDirections(Vector3 euler, Vector3 direction, Vector3 expected)
    {
        var t = Make("t", Vector3.Zero, euler, Vector3.One);
        Near(expected, t.TransformDirection(direction));
    }

    /// <summary>
    /// Angles from 0 up to 360 must come back as they were given, so 350 may not return as -10. The
    /// 89 stays just short of the quarter turn on X where the angles stop being unique.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 0f, 45f)]
    [InlineData(89f, 120f, 270f)]
    [InlineData(0f, 0f, 0f)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var t = new SceneObject("t").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        Near(new Vector3(x, y, z), t.LocalEulerAngles, 0.01f);
    }

    /// <summary>
    /// A rotation alone does not tell which angles made it: 135 about X is the same turn as (45,
    /// 180, 180). Reading back 135 on the chosen axis with zeros elsewhere therefore needs the
    /// angles as they were set, and without that a read, change one axis, write back sequence would
    /// work on other numbers.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void AnglesSetPastAQuarterTurnReadBackAsSetSoOneAxisCanChangeAlone(int axis)
    {
        var t = new SceneObject("t").Transform;
        var angles = Vector3.Zero;
        angles[axis] = 135f;
        t.LocalEulerAngles = angles;
        Near(angles, t.LocalEulerAngles, 0.01f);

        // Changing another axis keeps this one's turn.
        var other = (axis + 1) % 3;
        var changed = t.LocalEulerAngles;
        changed[other] = 10f;
        t.LocalEulerAngles = changed;
        // A fresh transform given the same angles serves as the reference. Comparing where X and Y
        // go is enough, as two axes settle a rotation.
        var expected = new SceneObject("u").Transform;
        expected.LocalEulerAngles = changed;
        Near(expected.TransformDirection(Vector3.UnitX), t.TransformDirection(Vector3.UnitX));
        Near(expected.TransformDirection(Vector3.UnitY), t.TransformDirection(Vector3.UnitY));
        Near(new Vector3(Wrap(changed.X), Wrap(changed.Y), Wrap(changed.Z)), t.LocalEulerAngles, 0.01f);

        // Once the rotation is set another way, the angles are read from it.
        t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        Near(new Vector3(0, 0, 90), t.LocalEulerAngles, 0.01f);

        // Brings an angle into 0 up to 360. The remainder keeps the sign of its input, so -10
        // stays -10, becomes 350 after adding 360, and the second remainder brings values such as
        // 370 back to 10.
        static float Wrap(float degrees) => ((degrees % 360f) + 360f) % 360f;
    }

    /// <summary>
    /// With X at 90 the Y and Z turns act about the same line, so many angle pairs give one
    /// rotation. The test therefore does not ask for 30 and 20 back, only that the angles read from
    /// one transform produce the same rotation on another.
    /// </summary>
    [Fact]
    public void GimbalLockKeepsTheSameRotation()
    {
        var t = new SceneObject("t").Transform;
        t.LocalEulerAngles = new Vector3(90f, 30f, 20f);
        var again = new SceneObject("u").Transform;
        again.LocalEulerAngles = t.LocalEulerAngles;
        Near(t.TransformDirection(Vector3.UnitX), again.TransformDirection(Vector3.UnitX));
        Near(t.TransformDirection(Vector3.UnitY), again.TransformDirection(Vector3.UnitY));
    }

    public static TheoryData<Vector3> Points => new()
    {
        Vector3.Zero,
        new Vector3(1, 2, 3),
        new Vector3(-5.5f, 0.25f, 100f),
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void WorldAndLocalRoundTripThroughAChain(Vector3 point)
    {
        // Three levels with different turns, and an uneven scale of (1, 3, 1) in the middle above
        // a rotated leaf, so a wrong order of scale, rotation and translation shows up in the
        // result.
        var root = Make("root", new Vector3(10, 0, 0), new Vector3(0, 0, 90), new Vector3(2, 2, 2));
        var child = Make("child", new Vector3(0, 5, 0), new Vector3(0, 45, 0), new Vector3(1, 3, 1), root);
        var leaf = Make("leaf", new Vector3(1, 1, 1), new Vector3(30, 0, 10), new Vector3(0.5f, 0.5f, 0.5f), child);

        var world = leaf.TransformPoint(point);
        // The way back gets a looser tolerance than the way out, since rounding adds up over both
        // trips and one of the points lies 100 units away.
        Near(point, leaf.InverseTransformPoint(world), 1e-3f);
        // The point methods and the matrices must agree, so callers can use either one.
        Near(world, Vector3.Transform(point, leaf.LocalToWorldMatrix));
        Near(point, Vector3.Transform(world, leaf.WorldToLocalMatrix), 1e-3f);
        var direction = Vector3.Normalize(new Vector3(1, 2, -1));
        Near(direction, leaf.InverseTransformDirection(leaf.TransformDirection(direction)));
    }

    [Fact]
    public void WorldPositionFollowsTheParent()
    {
        var root = Make("root", new Vector3(10, 0, 0), new Vector3(0, 0, 90), new Vector3(2, 2, 2));
        var child = Make("child", new Vector3(1, 0, 0), Vector3.Zero, Vector3.One, root);

        // Rotated 90° about Z and scaled 2: local +X becomes world +Y, twice as long.
        Near(new Vector3(10, 2, 0), child.Position);
        Near(new Vector3(2, 2, 2), child.LossyScale);

        // Setting the world position must solve for the local one: the origin is (-10, 0, 0) from
        // the root, turning back 90° gives (0, 10, 0), and halving for the scale gives (0, 5, 0).
        child.Position = new Vector3(0, 0, 0);
        Near(new Vector3(0, 5, 0), child.LocalPosition);
        // Moving the root leaves the child's local (0, 5, 0) alone, so its world position must be
        // worked out anew: doubled to (0, 10, 0), then turned to (-10, 0, 0).
        root.LocalPosition = new Vector3(0, 0, 0);
        Near(new Vector3(-10, 0, 0), child.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReparentingKeepsWorldOrLocalPlacement(bool worldPositionStays)
    {
        var a = Make("a", new Vector3(5, 0, 0), new Vector3(0, 0, 90), new Vector3(2, 2, 2));
        var b = Make("b", new Vector3(0, -3, 1), new Vector3(0, 90, 0), Vector3.One);
        var child = Make("child", new Vector3(1, 2, 3), new Vector3(0, 0, 30), Vector3.One, a);
        var worldBefore = child.Position;
        var rotationBefore = child.Rotation;
        var localBefore = child.LocalPosition;

        child.SetParent(b, worldPositionStays);

        Assert.Same(b, child.Parent);
        Assert.Equal(0, a.ChildCount);
        Assert.Same(child, b.GetChild(0));
        if (worldPositionStays)
        {
            Near(worldBefore, child.Position, 1e-3f);
            // A quaternion and its negation are the same rotation, so the sign of the dot product
            // is dropped and only its closeness to 1 counts.
            Assert.True(MathF.Abs(Quaternion.Dot(rotationBefore, child.Rotation)) > 0.9999f);
            // The old parent's scale of 2 is gone and the new parent has scale 1, so the child
            // must have taken the 2 into its own local scale.
            Near(new Vector3(2, 2, 2), child.LossyScale);
        }
        else
        {
            Near(localBefore, child.LocalPosition);
        }

        // Detaching with the world placement kept must leave the child where it stood. In the
        // local case that is (1, 2, 3) seen from b: turned to (3, 2, -1), then moved to (3, -1,
        // 0).
        child.SetParent(null, worldPositionStays: true);
        Assert.Null(child.Parent);
        Near(worldPositionStays ? worldBefore : b.TransformPoint(localBefore), child.Position, 1e-3f);
    }

    /// <summary>
    /// A loop of parents would have no root to work out world placement from. Both the descendant
    /// and the transform itself are refused, and the failed calls leave a without a parent.
    /// </summary>
    [Fact]
    public void ParentingUnderADescendantIsRefused()
    {
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        b.SetParent(a);
        Assert.Throws<ArgumentException>(() => a.SetParent(b));
        Assert.Throws<ArgumentException>(() => a.SetParent(a));
        Assert.Null(a.Parent);
    }

    /// <summary>
    /// Version lets a reader notice that world placement may have changed. A change to the root
    /// must reach the child's number, while a change to the child leaves the root and unrelated
    /// objects alone.
    /// </summary>
    [Fact]
    public void VersionChangesWithSelfAndAncestorsOnly()
    {
        var root = new SceneObject("root").Transform;
        var child = new SceneObject("child").Transform;
        var other = new SceneObject("other").Transform;
        child.SetParent(root);

        var childVersion = child.Version;
        var rootVersion = root.Version;
        var otherVersion = other.Version;

        root.LocalPosition = Vector3.One;
        Assert.NotEqual(childVersion, child.Version);
        Assert.NotEqual(rootVersion, root.Version);
        Assert.Equal(otherVersion, other.Version);

        // Takes new readings after the root's move, so the next checks see only the effect of the
        // child's scale.
        rootVersion = root.Version;
        childVersion = child.Version;
        child.LocalScale = new Vector3(2);
        Assert.Equal(rootVersion, root.Version);
        Assert.NotEqual(childVersion, child.Version);

        childVersion = child.Version;
        // Asking for the matrix is a read and must not count as a change, or a reader comparing
        // versions would set off its own refresh.
        _ = child.LocalToWorldMatrix;
        Assert.Equal(childVersion, child.Version);
    }

    [Fact]
    public void SiblingsAndFindByPath()
    {
        var root = new SceneObject("root").Transform;
        var names = new[] { "a", "b", "c" };
        foreach (var name in names)
        {
            new SceneObject(name).Transform.SetParent(root);
        }

        var deep = new SceneObject("deep").Transform;
        deep.SetParent(root.Find("b"));

        Assert.Same(deep, root.Find("b/deep"));
        Assert.Null(root.Find("b/missing"));
        // New children join at the end, so the order is a, b, c until c moves to the front and
        // pushes b to index 2.
        root.Find("c")!.SetSiblingIndex(0);
        Assert.Equal(["c", "a", "b"], Enumerable.Range(0, root.ChildCount).Select(i => root.GetChild(i).SceneObject.Name));
        Assert.Equal(2, root.Find("b")!.SiblingIndex);
        Assert.Throws<ArgumentOutOfRangeException>(() => root.GetChild(3));
    }

    /// <summary>
    /// The index is the place in the finished list, not a gap in the old one: moving a to 3 gives
    /// bcdae, with a at 3. Indexes past the end or below zero land on the last or first place
    /// instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("e", int.MaxValue, "abcde")]
    [InlineData("e", 4, "abcde")]
    [InlineData("c", 2, "abcde")]
    [InlineData("a", 0, "abcde")]
    [InlineData("b", int.MaxValue, "acdeb")]
    [InlineData("b", 4, "acdeb")]
    [InlineData("a", 3, "bcdae")]
    [InlineData("d", 1, "adbce")]
    [InlineData("e", 0, "eabcd")]
    [InlineData("c", -5, "cabde")]
    public void ASiblingMovesToItsIndexAndTheOthersKeepTheirOrder(string mover, int index, string expected)
    {
        var root = new SceneObject("root").Transform;
        foreach (var name in "abcde")
        {
            new SceneObject(name.ToString()).Transform.SetParent(root);
        }

        root.Find(mover)!.SetSiblingIndex(index);

        Assert.Equal(expected, string.Concat(Enumerable.Range(0, root.ChildCount).Select(i => root.GetChild(i).SceneObject.Name)));
        // The child's own index must agree with its place in the parent's list.
        Assert.Equal(expected.IndexOf(mover, StringComparison.Ordinal), root.Find(mover)!.SiblingIndex);
    }

    /// <summary>
    /// Takes a child from the front, the middle and the end, as closing the gap differs in each
    /// case.
    /// </summary>
    [Theory]
    [InlineData("a", "bcde")]
    [InlineData("c", "abde")]
    [InlineData("e", "abcd")]
    public void AChildThatLeavesTakesOnlyItselfAway(string leaver, string expected)
    {
        var root = new SceneObject("root").Transform;
        var other = new SceneObject("other").Transform;
        foreach (var name in "abcde")
        {
            new SceneObject(name.ToString()).Transform.SetParent(root);
        }

        root.Find(leaver)!.SetParent(other);

        Assert.Equal(expected, string.Concat(Enumerable.Range(0, root.ChildCount).Select(i => root.GetChild(i).SceneObject.Name)));
        Assert.Equal(leaver, other.GetChild(0).SceneObject.Name);
    }

    [Fact]
    public void TheChildListVersionChangesWhenAChildJoinsOrLeavesAndNotWhenOneMoves()
    {
        var root = new SceneObject("root").Transform;
        var other = new SceneObject("other").Transform;
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        // Collects a reading at the start and after each join or leave: five in all.
        var versions = new List<int> { root.ChildListVersion };
        a.SetParent(root);
        versions.Add(root.ChildListVersion);
        b.SetParent(root);
        versions.Add(root.ChildListVersion);
        b.SetAsFirstSibling();
        Assert.Equal(versions[^1], root.ChildListVersion);

        a.SetParent(other);
        versions.Add(root.ChildListVersion);
        // Destroying a child has to count as leaving at once, with no frame run in between.
        SceneObject.DestroyImmediate(b.SceneObject);
        versions.Add(root.ChildListVersion);

        // All readings must differ from one another, not just from the one before, so a number may
        // not return when the child count does.
        Assert.Equal(versions.Count, versions.Distinct().Count());
        Assert.Equal(0, root.ChildCount);
    }
}
