/*
 * Writes the skeletons of SkeletonFileBuilder with SkeletonBinaryWriter, reads them back through
 * SkeletonBinary and compares both sides by their SkeletonDump text. Skeletons gives the theories
 * their names, Built turns a name back into data, and Read does the reading with a loader of the
 * test's choice. Further tests leave out the nonessential data, cut the file short and overwrite
 * random bytes. The rig test guards the input itself: it checks that the rig holds the kinds of
 * timeline, curve and attachment that the others are meant to exercise.
 */
using Polliva.ContentBuilder.Skeletons;
using Polliva.Game.Board.Skeletal;
using Polliva.Sdks.Skeletal;

namespace Polliva.ContentBuilder.Tests.Skeletons;

/// <summary>The skeleton writer against the game's reader: what is written reads back the same, and no cut of a file reads at all.</summary>
public sealed class SkeletonFileTests
{
    /// <summary>
    /// Only names travel as theory data; they must be unique, because Built looks each one up with
    /// Single.
    /// </summary>
    public static TheoryData<string> Skeletons() => [.. SkeletonFileBuilder.All().Select(s => s.Data.Name!)];

    [Theory]
    [MemberData(nameof(Skeletons))]
    public void A_written_skeleton_reads_back_as_the_same_data(string name)
    {
        var original = Built(name);
        var bytes = SkeletonBinaryWriter.Write(original, nonessential: true, hash: "h-" + name);

        var read = Read(bytes);

        Assert.Equal(SkeletonDump.Of(original), SkeletonDump.Of(read));
        // The dump holds neither hash nor version, so both are checked on their own.
        Assert.Equal("h-" + name, read.Hash);
        Assert.Equal(SkeletonBinaryWriter.Version, read.Version);
    }

    [Theory]
    [MemberData(nameof(Skeletons))]
    public void Without_nonessential_data_only_the_editor_data_is_missing(string name)
    {
        var original = Built(name);
        var read = Read(SkeletonBinaryWriter.Write(original, nonessential: false, hash: "h"));

        // The original was written with its full values before this step. Clearing the editor data
        // now gives what the reader should return, so equal dumps show that nothing else was lost.
        foreach (var mesh in original.Skins.SelectMany(s => s!.Entries).Select(e => e.Attachment).OfType<MeshAttachment>())
        {
            (mesh.Edges, mesh.Width, mesh.Height) = (null, 0f, 0f);
        }

        original.ImagesPath = null;
        Assert.Equal(SkeletonDump.Of(original), SkeletonDump.Of(read));
    }

    [Theory]
    [MemberData(nameof(Skeletons))]
    public void Every_cut_off_length_fails_cleanly(string name)
    {
        var bytes = SkeletonBinaryWriter.Write(Built(name), nonessential: true, hash: "h-" + name);
        // The whole file must read first; otherwise the cuts below could fail for a reason that
        // has nothing to do with the cut.
        Read(bytes);
        // Runs from the empty file up to one byte short of the whole.
        for (var length = 0; length < bytes.Length; length++)
        {
            var cut = bytes.AsSpan(0, length).ToArray();
            var error = Record.Exception(() => Read(cut));
            // Record.Exception returns null when nothing is thrown, and null matches neither type,
            // so a cut that reads quietly fails the test too.
            Assert.True(error is EndOfStreamException or InvalidDataException, $"{name} cut to {length} of {bytes.Length} bytes: {(error == null ? "read without error" : error.GetType().Name + ": " + error.Message)}");
        }
    }

    [Theory]
    [MemberData(nameof(Skeletons))]
    public void Damaged_bytes_fail_with_a_readers_error_or_read_into_data_that_poses_and_meshes(string name)
    {
        var bytes = SkeletonBinaryWriter.Write(Built(name), nonessential: true, hash: "h-" + name);
        // The seed depends only on the name, so a failing variant comes up again in the next run.
        var random = new Random(name.Length);
        for (var variant = 0; variant < 3000; variant++)
        {
            // Each variant starts from the intact bytes, so damage does not pile up.
            var damaged = (byte[])bytes.Clone();
            // One to four bytes are overwritten. A byte may be hit twice or get its old value
            // back, so a variant can also be unharmed.
            for (var flips = 1 + random.Next(4); flips > 0; flips--)
            {
                damaged[random.Next(damaged.Length)] = (byte)random.Next(256);
            }

            // Reading, posing and meshing all lie inside the try. The exceptions named in the
            // filter count as a proper refusal; another one, such as a NullReferenceException,
            // passes through and fails the test.
            try
            {
                var data = Read(damaged, new UnitRegions());
                var skeleton = new Skeleton(data);
                var state = new SkeletonAnimationState(data);
                foreach (var animation in data.Animations)
                {
                    state.SetAnimation(0, animation, true);
                    for (var step = 0; step < 4; step++)
                    {
                        // Four steps of 0.3 carry each animation on by 1.2.
                        state.Update(0.3f);
                        state.Apply(skeleton);
                        skeleton.UpdateWorldTransform();
                    }
                }

                foreach (var skin in data.Skins)
                {
                    // Each skin must be accepted in turn; the last one stays set and is the one
                    // meshed below.
                    skeleton.SetSkin(skin);
                }

                new SkeletonMeshBuilder().Build(skeleton);
            }
            catch (Exception e) when (e is EndOfStreamException or InvalidDataException or ArgumentOutOfRangeException or InvalidCastException
                || (e is ArgumentNullException && e.Message.StartsWith("attachment cannot be null.", StringComparison.Ordinal)))
            {
            }
        }
    }

    [Fact]
    public void The_rig_uses_every_timeline_kind_ik_a_weighted_mesh_and_a_second_skin()
    {
        var rig = RigSkeleton.Build();
        var kinds = rig.Animations.SelectMany(a => a.Timelines).Select(t => t.GetType()).ToHashSet();
        Type[] every = [typeof(AttachmentTimeline), typeof(ColorTimeline), typeof(RotateTimeline), typeof(TranslateTimeline), typeof(ScaleTimeline), typeof(IkConstraintTimeline), typeof(DeformTimeline), typeof(DrawOrderTimeline), typeof(EventTimeline)];
        Assert.All(every, kind => Assert.Contains(kind, kinds));
        var curves = rig.Animations.SelectMany(a => a.Timelines).OfType<CurveTimeline>().SelectMany(t => Enumerable.Range(0, t.FrameCount - 1).Select(t.GetCurveKind)).ToHashSet();
        // The kinds are sorted by their enum values, so this expects Linear, Stepped and Bezier in
        // that numeric order and no further kind.
        Assert.Equal([CurveKind.Linear, CurveKind.Stepped, CurveKind.Bezier], curves.Order());
        // Exactly two constraints, one moving a single bone and one moving two.
        Assert.Equal([1, 2], rig.IkConstraints.Select(c => c.Bones.Count).Order());
        var attachments = rig.Skins.SelectMany(s => s!.Entries).Select(e => e.Attachment).ToList();
        Assert.Contains(attachments, a => a is MeshAttachment { Bones: not null });
        Assert.Contains(attachments, a => a is MeshAttachment { Bones: null });
        Assert.Contains(attachments, a => a is BoundingBoxAttachment);
        Assert.Equal(2, rig.Skins.Count);
    }

    private static SkeletonData Built(string name) => SkeletonFileBuilder.All().Single(s => s.Data.Name == name).Data;

    /// <summary>
    /// Without a loader the attachments get no regions, which is enough for comparing dumps.
    /// </summary>
    private static SkeletonData Read(byte[] bytes, IAttachmentLoader? loader = null)
    {
        var binary = new SkeletonBinary(loader ?? new RegionlessAttachmentLoader(), static (attachments, scale) => new SkeletonLeagacyLoader(attachments, scale));
        using var stream = new MemoryStream(bytes);
        return binary.ReadSkeletonData(stream);
    }

    /// <summary>
    /// Gives region and mesh attachments the unit region, for the test that goes on to build a mesh
    /// from what it read.
    /// </summary>
    private sealed class UnitRegions : IAttachmentLoader
    {
        public RegionAttachment? NewRegionAttachment(Skin skin, string name, string path)
        {
            var region = new RegionAttachment(name);
            region.SetRegion(AtlasRegion.Unit);
            return region;
        }

        public MeshAttachment? NewMeshAttachment(Skin skin, string name, string path) => new(name) { Region = AtlasRegion.Unit };

        public BoundingBoxAttachment? NewBoundingBoxAttachment(Skin skin, string name) => new(name);
    }
}
