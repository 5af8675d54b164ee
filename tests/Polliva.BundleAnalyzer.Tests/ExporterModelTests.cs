/*
 * Checks the exported frame tree and the look-up helpers over tracks, textures, meshes and
 * materials. Four of the tests start from a fresh tree made by Tree, so one may move frames
 * without disturbing another; the last two build their own small lists. The tree holds two frames
 * with the same name, which lets the tests pin down which of them a look-up returns.
 */
namespace Polliva.BundleAnalyzer.Tests;

/// <summary>The exported frame tree and its look-ups.</summary>
public sealed class ExporterModelTests
{
    private static (ImportedFrame Scene, ImportedFrame Root, ImportedFrame Hips, ImportedFrame OtherHips) Tree()
    {
        var scene = new ImportedFrame { Name = "Scene" };
        var root = new ImportedFrame { Name = "Root" };
        var hips = new ImportedFrame { Name = "Hips" };
        var other = new ImportedFrame { Name = "Other" };
        var otherHips = new ImportedFrame { Name = "Hips" };
        // Other goes in before Root, so a search in child order meets Scene/Other/Hips before
        // Scene/Root/Hips.
        scene.AddChild(other);
        other.AddChild(otherHips);
        scene.AddChild(root);
        root.AddChild(hips);
        return (scene, root, hips, otherHips);
    }

    [Fact]
    public void PathsAndPathLookUpsRunFromTheRoot()
    {
        var (scene, _, hips, otherHips) = Tree();

        Assert.Equal("Scene/Root/Hips", hips.Path);
        Assert.Same(hips, scene.FindFrameByPath("Root/Hips"));
        // A single name also matches below the direct children, and the first hit in child order
        // wins, here the one under Other.
        Assert.Same(otherHips, scene.FindFrameByPath("Hips"));
        Assert.Null(scene.FindFrameByPath("Nowhere/Hips"));
        Assert.Equal([otherHips, hips], scene.FindChilds("Hips"));
    }

    [Fact]
    public void FindChildLooksAtChildrenOnlyUnlessRecursive()
    {
        var (scene, root, hips, _) = Tree();

        // FindChild leaves out the frame it is called on, while FindFrame at the end of this test
        // includes it.
        Assert.Null(scene.FindChild("Scene", recursive: false));
        Assert.Null(scene.FindChild("Hips", recursive: false));
        Assert.Same(root, scene.FindChild("Root", recursive: false));
        Assert.Same(hips, root.FindChild("Hips", recursive: true));
        Assert.Same(scene, scene.FindFrame("Scene"));
    }

    [Fact]
    public void AddingAFrameMovesItFromItsOldParent()
    {
        var (scene, root, hips, _) = Tree();

        scene.AddChild(hips);

        Assert.Equal(0, root.Count);
        // A moved frame goes to the end of its new parent's children.
        Assert.Same(hips, scene[scene.Count - 1]);
        Assert.Same(scene, hips.Parent);
        Assert.Equal("Scene/Hips", hips.Path);
    }

    [Fact]
    public void FindChildsCannotBeReset()
    {
        using var e = Tree().Scene.FindChilds("Hips").GetEnumerator();
        Assert.True(e.MoveNext());
        Assert.Throws<NotSupportedException>(() => e.Reset());
    }

    [Fact]
    public void FindTrackMakesATrackOnceAndNeedsATrackList()
    {
        var animation = new ImportedKeyframedAnimation { TrackList = [] };
        var track = animation.FindTrack("Root/Hips");
        Assert.Same(track, animation.FindTrack("Root/Hips"));
        Assert.Single(animation.TrackList);
        Assert.Empty(track.Rotations);
        // The track list has to exist beforehand: FindTrack adds tracks to it but does not create
        // it.
        Assert.Throws<InvalidOperationException>(() => new ImportedKeyframedAnimation().FindTrack("x"));
    }

    [Fact]
    public void LookUpsMatchExactlyAndAnEmptyTextureNameFindsNothing()
    {
        var textures = new List<ImportedTexture> { new(new MemoryStream([1, 2]), string.Empty), new(new MemoryStream([3]), "skin") };
        // The first texture really has an empty name, so the null shows that an empty search name
        // finds nothing even where an equal name exists.
        Assert.Null(ImportedHelpers.FindTexture(string.Empty, textures));
        Assert.Equal([3], ImportedHelpers.FindTexture("skin", textures)!.Data);
        Assert.Null(ImportedHelpers.FindTexture("Skin", textures));
        Assert.NotNull(ImportedHelpers.FindMesh("a/b", [new ImportedMesh { Path = "a/b" }]));
        Assert.Null(ImportedHelpers.FindMaterial("m", [new ImportedMaterial { Name = "M" }]));
    }
}
