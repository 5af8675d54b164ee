/*
 * Feeds byte sequences laid down by SkeletonBytes to SkeletonLeagacyLoader and checks the skeleton
 * data, or the exception, that comes out. Events and Animation write the common parts of a body,
 * so that a test supplies only the section it is about, and Read runs the loader. The format has
 * no markers between sections: a value read with the wrong length shifts everything after it. The
 * zero counts at the end of each file are therefore part of the layout and have to match the
 * sections in number and order.
 */
using Polliva.Game.Board.Skeletal;
using Polliva.Sdks.Skeletal;
using Polliva.Tests.Shared;

namespace Polliva.Game.Tests.Game.Board.Skeletal;

/// <summary>The older-layout reader on hand-made files: its encodings, sections and the ways a bad file fails.</summary>
public sealed class SkeletonReaderTests
{
    /// <summary>
    /// The low bit is the sign and the rest the size: 0xAC 0x02 is 44 + 2·128 = 300, which decodes
    /// to 150, and 1 decodes to −1. The last row fills the top of the 32 bits: 0x7F shifted by 28
    /// leaves 0xF0000000, and halving it must keep the sign to give −(1 &lt;&lt; 27).
    /// </summary>
    public static TheoryData<byte[], int> SignedVarints() => new()
    {
        { [0x01], -1 },
        { [0x02], 1 },
        { [0x00], 0 },
        { [0xAC, 0x02], 150 },
        { [0x80, 0x80, 0x80, 0x80, 0x01], 1 << 27 },
        { [0x80, 0x80, 0x80, 0x80, 0x7F], -(1 << 27) },
    };

    [Theory]
    [MemberData(nameof(SignedVarints))]
    public void Signed_varints_decode_by_zig_zag(byte[] encoded, int expected)
    {
        // The event's integer is zig-zag coded, whereas lengths, counts and indices are plain
        // varints.
        var data = Read(Events(e => e.String("e").Raw(encoded).Float(0).String(null)));

        Assert.Equal(expected, data.Events[0].Int);
    }

    [Fact]
    public void The_varint_ac_02_is_300()
    {
        // As a string length: 300 means 299 characters.
        var file = Events(e => e.Raw(0xAC, 0x02).Raw(Enumerable.Repeat((byte)'a', 299).ToArray()).Varint(0).Float(0).String(null));

        Assert.Equal(new string('a', 299), Read(file).Events[0].Name);
    }

    /// <summary>
    /// The stored length is the count plus one, which leaves 0 for null and 1 for the empty string.
    /// It counts characters, not bytes: 0x02 0xC3 0xA9 is one character in two bytes.
    /// </summary>
    public static TheoryData<byte[], string?> Strings() => new()
    {
        { [0x00], null },
        { [0x01], string.Empty },
        { [0x04, (byte)'a', (byte)'b', (byte)'c'], "abc" },
        { [0x02, 0xC3, 0xA9], "\u00E9" },
        { [0x03, (byte)'x', 0xE2, 0x82, 0xAC], "x\u20AC" },
        { [0x04, 0xC3, 0xA9, (byte)'t', (byte)'e'], "\u00E9te" },
    };

    [Theory]
    [MemberData(nameof(Strings))]
    public void Strings_count_characters_of_one_to_three_bytes(byte[] encoded, string? expected)
    {
        // The string is the last field of the event, with the animation count right behind it, so
        // reading too many or too few bytes would also spoil that count.
        var data = Read(Events(e => e.String("e").Varint(0).Float(0).Raw(encoded)));

        Assert.Equal(expected, data.Events[0].String);
    }

    [Fact]
    public void A_lead_byte_that_starts_no_character_fails_the_read()
    {
        // 0x9F can only continue a character and 0xF0 would start one of four bytes; the reader
        // takes one to three.
        Assert.Throws<InvalidDataException>(() => Read(Events(e => e.String("e").Varint(0).Float(0).Raw(0x02, 0x9F))));
        Assert.Throws<InvalidDataException>(() => Read(Events(e => e.String("e").Varint(0).Float(0).Raw(0x02, 0xF0))));
    }

    [Fact]
    public void Parent_zero_is_a_root_and_parent_one_is_bone_zero()
    {
        // A parent is stored as its index plus one, so 1 means bone 0 and 2 means bone 1.
        var file = new SkeletonBytes().Float(1).Float(1).Byte(0).Varint(3).Bone("root", 0).Bone("child", 1).Bone("grandchild", 2).Varint(0)
            .Slots(0).NoSkins().Varint(0).Varint(0);

        var bones = Read(file).Bones;

        Assert.Null(bones[0].Parent);
        Assert.Same(bones[0], bones[1].Parent);
        Assert.Same(bones[1], bones[2].Parent);
    }

    [Fact]
    public void A_parent_past_the_bones_read_so_far_fails_out_of_range()
    {
        // Bone a asks for bone 1, which is b and does not exist yet. Parents have to come before
        // their children in the file.
        var file = new SkeletonBytes().Float(1).Float(1).Byte(0).Varint(2).Bone("a", 2).Bone("b", 0).Varint(0).Slots(0).NoSkins().Varint(0).Varint(0);

        Assert.Throws<ArgumentOutOfRangeException>(() => Read(file));
    }

    [Fact]
    public void Editor_data_brings_the_images_path_and_bone_colours_only_when_flagged()
    {
        // The flag byte of 1 adds two things: the images path after it and a colour after each
        // bone. If either were left unread, the counts that follow would be misread.
        var file = new SkeletonBytes().Float(1).Float(1).Byte(1).String("images/").Varint(1).Bone("root", 0).Color(0x11223344).Varint(0)
            .Slots(0).NoSkins().Varint(0).Varint(0);

        var data = Read(file);

        Assert.Equal("images/", data.ImagesPath);
        Assert.Single(data.Bones);
    }

    [Fact]
    public void A_default_skin_without_entries_leaves_no_default_skin()
    {
        var data = Read(SkeletonBytes.Start(1).Slots(0).Varint(0).Varint(1).String("named").Varint(0).Varint(0).Varint(0));

        Assert.Null(data.DefaultSkin);
        // The named skin has no entries either and is kept as a null in the list, so code that
        // walks Skins has to allow for null.
        Assert.Equal([null], data.Skins);
    }

    [Fact]
    public void A_draw_order_key_of_slot_1_moved_by_2_over_5_slots_gives_0_2_3_1_4()
    {
        // The four zeros are the empty slot, bone, IK and deform sections. Then come one key with
        // one moved slot, slot 1 by 2 places, its time, and no events.
        var file = Animation(5, a => a.Varint(0).Varint(0).Varint(0).Varint(0).Varint(1).Varint(1).Varint(1).Varint(2).Float(0.25f).Varint(0));

        var order = Assert.IsType<DrawOrderTimeline>(Assert.Single(Read(file).Animations[0].Timelines));

        // Slot 1 goes to place 1 + 2 = 3, and the unlisted slots 0, 2, 3 and 4 fill the free
        // places in their old order.
        Assert.Equal([0, 2, 3, 1, 4], order.DrawOrders[0]!);
        Assert.Equal(0.25f, order.Times[0]);
    }

    // Slot 1 listed after slot 3 (would never end), two slots at position 1, a slot that does not exist, a place past
    // the end, and a last slot listed while another is still to come.
    [Theory]
    [InlineData(new[] { 3, 0, 1, 0 })]
    [InlineData(new[] { 0, 1, 1, 0 })]
    [InlineData(new[] { 9, 0 })]
    [InlineData(new[] { 4, 3 })]
    [InlineData(new[] { 4, 0, 4, 0 })]
    public void A_draw_order_key_that_cannot_be_an_order_fails(int[] pairs)
    {
        var file = Animation(5, a =>
        {
            // The array holds pairs of slot and offset, so the count written is half its length.
            a.Varint(0).Varint(0).Varint(0).Varint(0).Varint(1).Varint(pairs.Length / 2);
            foreach (var value in pairs)
            {
                a.Varint(value);
            }

            a.Float(0).Varint(0);
        });

        // Either exception will do, as some cases fail a check and others an index.
        // Record.Exception catches both and lets the message show what came instead.
        var error = Record.Exception(() => Read(file));

        Assert.True(error is InvalidDataException or ArgumentOutOfRangeException, error?.ToString() ?? "read without error");
    }

    [Fact]
    public void A_flip_timeline_is_read_and_dropped()
    {
        // Bone 0 has a flip-x timeline of three frames (5 bytes each), then a rotate timeline that must still read right.
        var file = Animation(1, a =>
        {
            a.Varint(0).Varint(1).Varint(0).Varint(2);
            a.Byte(SkeletonLeagacyLoader.TIMELINE_FLIPX).Varint(3);
            // The flip keys run to 2 s, later than the last rotate key. The duration of 0.5 below
            // shows that the dropped timeline does not lengthen the animation.
            for (var f = 0; f < 3; f++)
            {
                a.Float(f).Byte(1);
            }

            a.Byte(SkeletonLeagacyLoader.TIMELINE_ROTATE).Varint(2).Float(0).Float(10).Byte(SkeletonLeagacyLoader.CURVE_LINEAR).Float(0.5f).Float(20);
            a.Varint(0).Varint(0).Varint(0).Varint(0);
        });

        var animation = Read(file).Animations[0];

        var rotate = Assert.IsType<RotateTimeline>(Assert.Single(animation.Timelines));
        Assert.Equal([10f, 20f], rotate.Angles);
        Assert.Equal(0.5f, animation.Duration);
    }

    [Fact]
    public void The_duration_is_the_latest_key_of_its_timelines()
    {
        // The curve byte stands between the two keys and belongs to the first; the last key has
        // none, as nothing follows it.
        var file = Animation(1, a => a.Varint(0).Varint(1).Varint(0).Varint(1)
            .Byte(SkeletonLeagacyLoader.TIMELINE_ROTATE).Varint(2).Float(0).Float(0).Byte(SkeletonLeagacyLoader.CURVE_STEPPED).Float(1.5f).Float(90)
            .Varint(0).Varint(0).Varint(0).Varint(0));

        var animation = Read(file).Animations[0];

        Assert.Equal(1.5f, animation.Duration);
        Assert.Equal(CurveKind.Stepped, ((CurveTimeline)animation.Timelines[0]).GetCurveKind(0));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_colour_timeline_reads_a_curve_after_every_key_but_the_last(int frames)
    {
        var file = Animation(1, a =>
        {
            a.Varint(1).Varint(0).Varint(1).Byte(SkeletonLeagacyLoader.TIMELINE_COLOR).Varint(frames);
            for (var f = 0; f < frames; f++)
            {
                // The colour is packed as RGBA, so 0xFF000080 is red 255, green 0, blue 0 and
                // alpha 128.
                a.Float(f).Color(0xFF000080);
                if (f < frames - 1)
                {
                    a.Byte(SkeletonLeagacyLoader.CURVE_BEZIER).Float(0.1f).Float(0.2f).Float(0.3f).Float(0.4f);
                }
            }

            a.Varint(0).Varint(0).Varint(0).Varint(0).Varint(0);
        });

        var color = Assert.IsType<ColorTimeline>(Assert.Single(Read(file).Animations[0].Timelines));

        Assert.Equal(frames, color.FrameCount);
        Assert.Equal(128 / 255f, color.A[0]);
        Assert.Equal(0f, color.G[^1]);
        // With a single frame the range is empty and this passes without a check; that case proves
        // only that no curve is read after the last key.
        Assert.All(Enumerable.Range(0, frames - 1), f => Assert.Equal((0.1f, 0.2f, 0.3f, 0.4f), color.GetBezier(f)));
    }

    [Fact]
    public void An_attachment_type_of_four_fails_as_a_null_attachment()
    {
        var file = SkeletonBytes.Start(1).Slots(1).Varint(1).Varint(0).Varint(1).String("a").String(null).Byte(4).Varint(0).Varint(0).Varint(0);

        var error = Assert.Throws<ArgumentNullException>(() => Read(file));

        // Only the start is compared, because .NET appends the parameter name to the message of an
        // argument exception.
        Assert.StartsWith("attachment cannot be null.", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_deform_timeline_on_a_region_fails_as_an_invalid_cast()
    {
        // Type 0 makes r a region, and the animation then names r in its deform section. Deforming
        // needs an attachment with vertices, so the cast fails.
        var file = SkeletonBytes.Start(1).Slots(1)
            .Varint(1).Varint(0).Varint(1).String("r").String(null).Byte(0).String(null).Float(0).Float(0).Float(1).Float(1).Float(0).Float(8).Float(8).Color(0xFFFFFFFF)
            .Varint(0).Varint(0).Varint(1).String("anim")
            .Varint(0).Varint(0).Varint(0).Varint(1).Varint(0).Varint(1).Varint(0).Varint(1).String("r").Varint(1).Float(0).Varint(0).Varint(0).Varint(0);

        Assert.Throws<InvalidCastException>(() => Read(file));
    }

    [Fact]
    public void The_end_of_the_stream_at_a_bend_direction_is_an_end_of_stream_error()
    {
        // The file stops after the IK mix, where the bend direction should be. Stream.ReadByte
        // gives −1 at the end, which is also a valid bend direction, so the reader has to tell the
        // two apart.
        var file = new SkeletonBytes().Float(1).Float(1).Byte(0).Varint(1).Bone("b", 0).Varint(1).String("ik").Varint(1).Varint(0).Varint(0).Float(1);

        Assert.Throws<EndOfStreamException>(() => Read(file));
    }

    [Theory]
    [InlineData(0x7FFFFFFF)]
    [InlineData(5_000_000)]
    public void A_count_larger_than_the_bytes_left_fails_before_anything_is_made(int count)
    {
        // Only one bone follows the count. Checking the count against the bytes left keeps a
        // broken file from causing a huge allocation.
        var file = new SkeletonBytes().Float(1).Float(1).Byte(0).Varint(count).Bone("b", 0);

        var error = Assert.Throws<InvalidDataException>(() => Read(file));

        // The message has to name the offending count, so that a bad file can be diagnosed.
        Assert.Contains(count.ToString(System.Globalization.CultureInfo.InvariantCulture), error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_negative_bone_count_of_a_weighted_vertex_fails()
    {
        // In this layout the bone count of a weighted vertex is stored as a float, here −3. A loop
        // up to a negative count would run zero times and hide the damage.
        var file = SkeletonBytes.Start(1).Slots(1).Varint(1).Varint(0).Varint(1).String("m").String(null).Byte(3).String(null)
            .Varint(2).Float(0).Float(0).Varint(0).Varint(1).Float(-3).Color(0xFFFFFFFF).Varint(0).Varint(0).Varint(0).Varint(0);

        Assert.Throws<InvalidDataException>(() => Read(file));
    }

    [Fact]
    public void A_stream_that_cannot_seek_reads_the_same()
    {
        var bytes = Events(e => e.String("e").Varint(4).Float(2).String("s")).ToArray();

        // The loader is called directly because Read wraps the bytes in a seekable stream. A
        // stream that cannot seek has no usable Length, so the check of counts against the bytes
        // left must not depend on it.
        var data = new SkeletonLeagacyLoader(new PlainAttachments(), 1f).ReadSkeletonData(new ForwardOnlyStream(bytes), "h", "3.3.12", 1f);

        // The 4 written above is zig-zag coded, which makes it 2.
        Assert.Equal(2, data.Events[0].Int);
        Assert.Equal("s", data.Events[0].String);
    }

    /// <summary>A body with one event, described by <paramref name="write"/>, and no animations.</summary>
    private static SkeletonBytes Events(Action<SkeletonBytes> write)
    {
        // The final 1 is the event count; the callback must write exactly one event: name,
        // integer, float and string.
        var file = SkeletonBytes.Start(1).Slots(0).NoSkins().Varint(1);
        write(file);
        return file.Varint(0);
    }

    /// <summary>A body with <paramref name="slots"/> slots and one animation "a" whose body <paramref name="write"/> lays down.</summary>
    private static SkeletonBytes Animation(int slots, Action<SkeletonBytes> write)
    {
        // The callback has to write all six sections in order, empty ones as a zero count: slots,
        // bones, IK, deforms, draw order and events.
        var file = SkeletonBytes.Start(1).Slots(slots).NoSkins().Varint(0).Varint(1).String("a");
        write(file);
        return file;
    }

    private static SkeletonData Read(SkeletonBytes file) =>
        new SkeletonLeagacyLoader(new PlainAttachments(), 1f).ReadSkeletonData(new MemoryStream(file.ToArray()), "h", "3.3.12", 1f);

    /// <summary>
    /// Makes bare attachments from the name alone, so the tests need no atlas or images.
    /// </summary>
    private sealed class PlainAttachments : IAttachmentLoader
    {
        public RegionAttachment? NewRegionAttachment(Skin skin, string name, string path) => new(name);

        public MeshAttachment? NewMeshAttachment(Skin skin, string name, string path) => new(name);

        public BoundingBoxAttachment? NewBoundingBoxAttachment(Skin skin, string name) => new(name);
    }
}
