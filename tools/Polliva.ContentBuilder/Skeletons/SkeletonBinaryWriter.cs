/*
 * Turns skeleton data into one byte array by appending to a single stream from front to back.
 * Write makes a fresh writer, puts out the two header strings and lets WriteBody go through bones,
 * IK constraints, slots, skins, events and animations. The format has no markers to find a lost
 * place by, so each count, optional field and type byte must be in exactly the expected order.
 * Data that the layout cannot hold throws, and since the bytes are returned at the very end, a
 * failure yields no partial file.
 */
using System.Buffers.Binary;
using System.Text;
using Polliva.Sdks.Skeletal;

namespace Polliva.ContentBuilder.Skeletons;

/// <summary>
/// Writes skeleton data in the binary layout of editor versions 3.0 to 3.3, the one the game reads: big-endian
/// numbers, varints, strings counted in characters, and the sections in the reader's order.
/// </summary>
public sealed class SkeletonBinaryWriter
{
    /// <summary>
    /// Goes into the header as text. Passing another version to Write changes that text and not the
    /// layout of what follows.
    /// </summary>
    public const string Version = "3.3.12";

    // The editor colour written for each bone with nonessential data; the reader drops it.
    private const uint BoneEditorColor = 0x9B9B9BFF;

    /// <summary>
    /// Written strictly forwards with no going back, so every count has to be known before its
    /// items. This is why groups are turned into lists first.
    /// </summary>
    private readonly MemoryStream output = new();
    /// <summary>
    /// Stored in the file as a flag as well. It governs the images path, the bone colours and the
    /// mesh edges and size, and all of them must follow the same flag or the reader loses its
    /// place.
    /// </summary>
    private readonly bool nonessential;
    private readonly SkeletonData data;

    private SkeletonBinaryWriter(SkeletonData data, bool nonessential)
    {
        this.data = data;
        this.nonessential = nonessential;
    }

    /// <summary>The file for <paramref name="data"/>; with <paramref name="nonessential"/> it carries the editor's data too.</summary>
    public static byte[] Write(SkeletonData data, bool nonessential, string hash, string version = Version)
    {
        ArgumentNullException.ThrowIfNull(data);
        var writer = new SkeletonBinaryWriter(data, nonessential);
        // The hash and version count bytes, unlike every later string, so they need their own
        // method. A null hash is written as a single 0.
        writer.WriteHeaderString(hash);
        writer.WriteHeaderString(version);
        writer.WriteBody();
        return writer.output.ToArray();
    }

    private void WriteBody()
    {
        WriteFloat(data.Width);
        WriteFloat(data.Height);
        WriteBoolean(nonessential);
        if (nonessential)
        {
            // A missing path becomes an empty string, stored as length 1, and not null, stored as
            // 0.
            WriteString(data.ImagesPath ?? string.Empty);
        }

        WriteVarint(data.Bones.Count);
        foreach (var bone in data.Bones)
        {
            WriteString(bone.Name);
            // 0 means no parent, so indices are moved up by one: a child of bone 0 stores 1. The
            // index comes from the bone itself and must match its place in data.Bones, with
            // parents ahead of their children.
            WriteVarint(bone.Parent == null ? 0 : bone.Parent.Index + 1);
            WriteFloat(bone.X);
            WriteFloat(bone.Y);
            WriteFloat(bone.ScaleX);
            WriteFloat(bone.ScaleY);
            WriteFloat(bone.Rotation);
            WriteFloat(bone.Length);
            WriteBoolean(bone.InheritScale);
            WriteBoolean(bone.InheritRotation);
            if (nonessential)
            {
                // The colour is larger than the biggest int, so the conversion has to be
                // unchecked; the bits stay the same.
                WriteInt32(unchecked((int)BoneEditorColor));
            }
        }

        WriteVarint(data.IkConstraints.Count);
        foreach (var constraint in data.IkConstraints)
        {
            WriteString(constraint.Name);
            WriteVarint(constraint.Bones.Count);
            foreach (var bone in constraint.Bones)
            {
                WriteVarint(bone.Index);
            }

            // The target is required, as the layout has no value for "none".
            WriteVarint((constraint.Target ?? throw new InvalidOperationException($"IK constraint '{constraint.Name}' has no target.")).Index);
            WriteFloat(constraint.Mix);
            // One signed byte: 1 is stored as 01 and -1 as FF.
            output.WriteByte((byte)(sbyte)constraint.BendDirection);
        }

        WriteVarint(data.Slots.Count);
        foreach (var slot in data.Slots)
        {
            WriteString(slot.Name);
            WriteVarint(slot.BoneData.Index);
            WriteColor(slot.R, slot.G, slot.B, slot.A);
            // A null name is stored as 0 and leaves the slot empty in the setup pose.
            WriteString(slot.AttachmentName);
            // The enum's number goes straight into the file, so renumbering SkeletonBlendMode
            // would change what is written.
            WriteVarint((int)slot.BlendMode);
        }

        // The default skin has a fixed place and no name; without one, a single 0 stands there.
        // The others are filtered by reference so that it is not written twice.
        WriteSkin(data.DefaultSkin);
        var others = data.Skins.Where(s => !ReferenceEquals(s, data.DefaultSkin)).ToList();
        WriteVarint(others.Count);
        foreach (var skin in others)
        {
            var named = skin ?? throw new InvalidOperationException("An empty skin entry has no name to write.");
            WriteString(named.Name);
            WriteSkin(named);
        }

        WriteVarint(data.Events.Count);
        foreach (var e in data.Events)
        {
            WriteString(e.Name);
            WriteSignedVarint(e.Int);
            WriteFloat(e.Float);
            WriteString(e.String);
        }

        WriteVarint(data.Animations.Count);
        foreach (var animation in data.Animations)
        {
            WriteString(animation.Name);
            WriteAnimation(animation);
        }
    }

    private void WriteSkin(Skin? skin)
    {
        // A null skin and an empty one look the same in the file: zero slots.
        if (skin == null || skin.Entries.Count == 0)
        {
            WriteVarint(0);
            return;
        }

        // The layout lists entries under their slot. Grouping keeps the order of first appearance,
        // so entries for slots 0, 2, 0 become slot 0 with two entries and slot 2 with one.
        var bySlot = skin.Entries.GroupBy(e => e.SlotIndex).ToList();
        WriteVarint(bySlot.Count);
        foreach (var slot in bySlot)
        {
            WriteVarint(slot.Key);
            WriteVarint(slot.Count());
            foreach (var entry in slot)
            {
                WriteString(entry.Name);
                WriteAttachment(entry.Name, entry.Attachment);
            }
        }
    }

    private void WriteAttachment(string key, Attachment attachment)
    {
        // A name equal to its key is stored as null, and the reader takes the key instead. The
        // path is shortened the same way against the name: key and name "wing" with path
        // "bee/wing" store a null name and the full path.
        WriteString(attachment.Name == key ? null : attachment.Name);
        switch (attachment)
        {
            case RegionAttachment region:
                // The byte before each attachment's fields tells the reader which fields follow: 0
                // region, 1 bounding box, 2 plain mesh, 3 weighted mesh.
                output.WriteByte(0);
                WriteString(region.Path == region.Name ? null : region.Path);
                WriteFloat(region.X);
                WriteFloat(region.Y);
                WriteFloat(region.ScaleX);
                WriteFloat(region.ScaleY);
                WriteFloat(region.Rotation);
                WriteFloat(region.Width);
                WriteFloat(region.Height);
                WriteColor(region.R, region.G, region.B, region.A);
                break;

            case BoundingBoxAttachment box:
                output.WriteByte(1);
                WriteFloatArray(box.Vertices);
                break;

            // The guarded case must stand before the general mesh case, which then receives the
            // meshes that have bones.
            case MeshAttachment mesh when mesh.Bones == null:
                output.WriteByte(2);
                WriteString(mesh.Path == mesh.Name ? null : mesh.Path);
                WriteFloatArray(mesh.RegionUVs);
                WriteShortArray(mesh.Triangles);
                WriteFloatArray(mesh.Vertices);
                WriteColor(mesh.R, mesh.G, mesh.B, mesh.A);
                // The hull length counts floats and the file wants vertices: four corners are 8
                // floats, stored as 4.
                WriteVarint(mesh.HullLength / 2);
                WriteMeshEditorData(mesh);
                break;

            case MeshAttachment mesh:
                output.WriteByte(3);
                WriteString(mesh.Path == mesh.Name ? null : mesh.Path);
                WriteFloatArray(mesh.RegionUVs);
                WriteShortArray(mesh.Triangles);
                WriteWeights(mesh);
                WriteColor(mesh.R, mesh.G, mesh.B, mesh.A);
                WriteVarint(mesh.HullLength / 2);
                WriteMeshEditorData(mesh);
                break;

            default:
                throw new NotSupportedException($"Attachments of type {attachment.GetType().Name} cannot be written.");
        }
    }

    // Per vertex its bone count, then bone, x, y and weight per influence, all as floats; the count is of floats.
    private void WriteWeights(MeshAttachment mesh)
    {
        var bones = mesh.Bones!;
        var floats = new List<float>();
        // Two cursors run side by side: b over the bone list, where each vertex has a count
        // followed by that many bones, and w over the vertices in steps of three. A vertex held by
        // bones 1 and 5 becomes 2, 1, x, y, weight, 5, x, y, weight, nine floats in all.
        for (int b = 0, w = 0; b < bones.Length;)
        {
            var count = bones[b++];
            floats.Add(count);
            for (var k = 0; k < count; k++, b++, w += 3)
            {
                floats.Add(bones[b]);
                floats.Add(mesh.Vertices[w]);
                floats.Add(mesh.Vertices[w + 1]);
                floats.Add(mesh.Vertices[w + 2]);
            }
        }

        WriteVarint(floats.Count);
        foreach (var value in floats)
        {
            WriteFloat(value);
        }
    }

    private void WriteMeshEditorData(MeshAttachment mesh)
    {
        if (!nonessential)
        {
            return;
        }

        // Missing edges are stored as a count of 0, because the reader expects the count and the
        // size whenever the flag is set.
        var edges = mesh.Edges ?? [];
        WriteVarint(edges.Length);
        foreach (var edge in edges)
        {
            WriteVarint(edge);
        }

        WriteFloat(mesh.Width);
        WriteFloat(mesh.Height);
    }

    /// <summary>
    /// Sorts the timelines into the layout's fixed sections: slots, bones, IK, deforms, draw order,
    /// events. Their order in the animation matters just within a group. A new timeline kind needs
    /// its own place here, since one that no filter picks is not written.
    /// </summary>
    private void WriteAnimation(AnimationData animation)
    {
        var slotTimelines = animation.Timelines.Where(t => t is AttachmentTimeline or ColorTimeline).GroupBy(SlotOf).ToList();
        WriteVarint(slotTimelines.Count);
        foreach (var slot in slotTimelines)
        {
            WriteVarint(slot.Key);
            WriteVarint(slot.Count());
            foreach (var timeline in slot)
            {
                if (timeline is AttachmentTimeline attachment)
                {
                    // Type 3 is an attachment timeline. Its keys carry no curve, as a picture
                    // changes at once and has nothing to blend.
                    output.WriteByte(3);
                    WriteVarint(attachment.FrameCount);
                    for (var f = 0; f < attachment.FrameCount; f++)
                    {
                        WriteFloat(attachment.Times[f]);
                        WriteString(attachment.Names[f]);
                    }
                }
                else
                {
                    var color = (ColorTimeline)timeline;
                    output.WriteByte(4);
                    WriteVarint(color.FrameCount);
                    for (var f = 0; f < color.FrameCount; f++)
                    {
                        WriteFloat(color.Times[f]);
                        WriteColor(color.R[f], color.G[f], color.B[f], color.A[f]);
                        WriteCurve(color, f);
                    }
                }
            }
        }

        // The filter lets through exactly the three kinds handled by the switch below, whose type
        // bytes are 0 scale, 1 rotate and 2 translate. All three lists must be extended together,
        // BoneOf included.
        var boneTimelines = animation.Timelines.Where(t => t is RotateTimeline or TranslateTimeline or ScaleTimeline).GroupBy(BoneOf).ToList();
        WriteVarint(boneTimelines.Count);
        foreach (var bone in boneTimelines)
        {
            WriteVarint(bone.Key);
            WriteVarint(bone.Count());
            foreach (var timeline in bone)
            {
                switch (timeline)
                {
                    case RotateTimeline rotate:
                        output.WriteByte(1);
                        WriteVarint(rotate.FrameCount);
                        for (var f = 0; f < rotate.FrameCount; f++)
                        {
                            WriteFloat(rotate.Times[f]);
                            WriteFloat(rotate.Angles[f]);
                            WriteCurve(rotate, f);
                        }

                        break;
                    case TranslateTimeline translate:
                        output.WriteByte(2);
                        WriteVarint(translate.FrameCount);
                        for (var f = 0; f < translate.FrameCount; f++)
                        {
                            WriteFloat(translate.Times[f]);
                            WriteFloat(translate.X[f]);
                            WriteFloat(translate.Y[f]);
                            WriteCurve(translate, f);
                        }

                        break;
                    case ScaleTimeline scale:
                        output.WriteByte(0);
                        WriteVarint(scale.FrameCount);
                        for (var f = 0; f < scale.FrameCount; f++)
                        {
                            WriteFloat(scale.Times[f]);
                            WriteFloat(scale.X[f]);
                            WriteFloat(scale.Y[f]);
                            WriteCurve(scale, f);
                        }

                        break;
                }
            }
        }

        var ikTimelines = animation.Timelines.OfType<IkConstraintTimeline>().ToList();
        WriteVarint(ikTimelines.Count);
        foreach (var ik in ikTimelines)
        {
            WriteVarint(ik.IkConstraintIndex);
            WriteVarint(ik.FrameCount);
            for (var f = 0; f < ik.FrameCount; f++)
            {
                WriteFloat(ik.Times[f]);
                WriteFloat(ik.Mixes[f]);
                output.WriteByte((byte)(sbyte)ik.BendDirections[f]);
                WriteCurve(ik, f);
            }
        }

        WriteDeforms(animation.Timelines.OfType<DeformTimeline>().ToList());

        var drawOrders = animation.Timelines.OfType<DrawOrderTimeline>().ToList();
        // This section has one key count and nothing to name a timeline, so a second timeline
        // could not be told apart.
        if (drawOrders.Count > 1)
        {
            throw new NotSupportedException($"Animation '{animation.Name}' has {drawOrders.Count} draw-order timelines; the layout holds one.");
        }

        WriteVarint(drawOrders.Count == 0 ? 0 : drawOrders[0].FrameCount);
        if (drawOrders.Count == 1)
        {
            var timeline = drawOrders[0];
            for (var f = 0; f < timeline.FrameCount; f++)
            {
                // The order comes before its time here, the reverse of the other sections.
                WriteDrawOrder(timeline.DrawOrders[f]);
                WriteFloat(timeline.Times[f]);
            }
        }

        var eventTimelines = animation.Timelines.OfType<EventTimeline>().ToList();
        if (eventTimelines.Count > 1)
        {
            throw new NotSupportedException($"Animation '{animation.Name}' has {eventTimelines.Count} event timelines; the layout holds one.");
        }

        // The count comes from FrameCount while the loop below runs over Events, so the two must
        // agree.
        WriteVarint(eventTimelines.Count == 0 ? 0 : eventTimelines[0].FrameCount);
        if (eventTimelines.Count == 1)
        {
            foreach (var e in eventTimelines[0].Events)
            {
                WriteFloat(e.Time);
                // An event is stored by its place in the skeleton's list. A missing one gives -1,
                // which must throw, as a varint would turn it into a huge index.
                WriteVarint(data.Events.IndexOf(e.Data) is var index and >= 0 ? index : throw new InvalidOperationException($"Event '{e.Data.Name}' is not one of the skeleton's events."));
                WriteSignedVarint(e.Int);
                WriteFloat(e.Float);
                // The text is stored just when it differs from the event's default. In the test
                // rig "hit" defaults to "café" and its key says "boom", so the flag is 1 and the
                // text follows.
                var own = e.String != e.Data.String;
                WriteBoolean(own);
                if (own)
                {
                    WriteString(e.String);
                }
            }
        }
    }

    // Deform keys by skin, slot and attachment key; each key stores what it adds to the mesh's own values.
    private void WriteDeforms(List<DeformTimeline> timelines)
    {
        // Each timeline knows its slot and attachment but not its skin or key, so Locate finds
        // those before the grouping.
        var located = timelines.Select(t => (Timeline: t, Place: Locate(t))).GroupBy(x => x.Place.Skin).ToList();
        WriteVarint(located.Count);
        foreach (var skin in located)
        {
            WriteVarint(skin.Key);
            var bySlot = skin.GroupBy(x => x.Timeline.SlotIndex).ToList();
            WriteVarint(bySlot.Count);
            foreach (var slot in bySlot)
            {
                WriteVarint(slot.Key);
                WriteVarint(slot.Count());
                foreach (var (timeline, place) in slot)
                {
                    WriteString(place.Key);
                    WriteVarint(timeline.FrameCount);
                    var own = timeline.Attachment.Vertices;
                    for (var f = 0; f < timeline.FrameCount; f++)
                    {
                        WriteFloat(timeline.Times[f]);
                        var values = timeline.Vertices[f];
                        int first = -1, last = -1;
                        for (var i = 0; i < values.Length; i++)
                        {
                            // Narrows the key to the span from the first changed float to the
                            // last. With own values 0, 0, 5, 5 and key values 0, 3, 5, 9, it
                            // stores count 3, start 1 and then 3, 0, 4; the unchanged float inside
                            // the span is kept as 0.
                            if (values[i] != own[i])
                            {
                                first = first < 0 ? i : first;
                                last = i;
                            }
                        }

                        if (first < 0)
                        {
                            // A key equal to the mesh itself stores a count of 0 and no start, but
                            // its curve still follows.
                            WriteVarint(0);
                        }
                        else
                        {
                            WriteVarint(last - first + 1);
                            WriteVarint(first);
                            for (var i = first; i <= last; i++)
                            {
                                WriteFloat(values[i] - own[i]);
                            }
                        }

                        WriteCurve(timeline, f);
                    }
                }
            }
        }
    }

    private (int Skin, string Key) Locate(DeformTimeline timeline)
    {
        for (var s = 0; s < data.Skins.Count; s++)
        {
            foreach (var entry in data.Skins[s]?.Entries ?? [])
            {
                // Matches the very same object, since different skins may use equal names. The
                // first skin holding it wins, and empty skin entries are passed over.
                if (entry.SlotIndex == timeline.SlotIndex && ReferenceEquals(entry.Attachment, timeline.Attachment))
                {
                    return (s, entry.Name);
                }
            }
        }

        throw new InvalidOperationException($"The deformed attachment '{timeline.Attachment.Name}' is in no skin.");
    }

    // Only the slots that left their setup place are listed; the rest fill the free places in setup order.
    private void WriteDrawOrder(int[]? order)
    {
        if (order == null)
        {
            // Null means the setup order, stored as no moved slots.
            WriteVarint(0);
            return;
        }

        // The input gives the slot at each place; this turns it round to give the place of each
        // slot. Each index from 0 to the length less one must occur once.
        var position = new int[order.Length];
        for (var p = 0; p < order.Length; p++)
        {
            position[order[p]] = p;
        }

        // Order [1, 2, 0] puts slot 0 at place 2, slot 1 at 0 and slot 2 at 1, so all three are
        // listed, with offsets 2, -1 and -1. The slots go out in rising order.
        var moved = Enumerable.Range(0, order.Length).Where(s => position[s] != s).ToList();
        WriteVarint(moved.Count);
        foreach (var slot in moved)
        {
            WriteVarint(slot);
            // A negative offset goes through the plain varint, not the signed one, and takes five
            // bytes: -1 becomes FF FF FF FF 0F.
            WriteVarint(position[slot] - slot);
        }
    }

    private void WriteCurve(CurveTimeline timeline, int frame)
    {
        // A curve leads from one key to the next, so the last key has none and no byte is written.
        // A timeline with a single key therefore stores no curve at all.
        if (frame == timeline.FrameCount - 1)
        {
            return;
        }

        var kind = timeline.GetCurveKind(frame);
        // The enum's number is the type byte in the file; a Bezier curve alone adds its two
        // control points.
        output.WriteByte((byte)kind);
        if (kind == CurveKind.Bezier)
        {
            var (cx1, cy1, cx2, cy2) = timeline.GetBezier(frame);
            WriteFloat(cx1);
            WriteFloat(cy1);
            WriteFloat(cx2);
            WriteFloat(cy2);
        }
    }

    private static int SlotOf(Timeline timeline) => timeline switch
    {
        AttachmentTimeline a => a.SlotIndex,
        ColorTimeline c => c.SlotIndex,
        _ => throw new ArgumentException("Not a slot timeline.", nameof(timeline)),
    };

    private static int BoneOf(Timeline timeline) => timeline switch
    {
        RotateTimeline r => r.BoneIndex,
        TranslateTimeline t => t.BoneIndex,
        ScaleTimeline s => s.BoneIndex,
        _ => throw new ArgumentException("Not a bone timeline.", nameof(timeline)),
    };

    private void WriteFloatArray(float[] values)
    {
        WriteVarint(values.Length);
        foreach (var value in values)
        {
            WriteFloat(value);
        }
    }

    private void WriteShortArray(int[] values)
    {
        WriteVarint(values.Length);
        foreach (var value in values)
        {
            // Checked before writing, because the byte casts below would silently cut a larger
            // index to its low 16 bits.
            if (value is < 0 or > ushort.MaxValue)
            {
                throw new ArgumentOutOfRangeException(nameof(values), value, "Triangle corners are stored in 16 bits.");
            }

            output.WriteByte((byte)(value >> 8));
            output.WriteByte((byte)value);
        }
    }

    /// <summary>
    /// Red is in the top byte and alpha in the lowest: (1, 0.8, 0.4, 0.6) is written as FF CC 66
    /// 99.
    /// </summary>
    private void WriteColor(float r, float g, float b, float a) =>
        WriteInt32((Channel(r) << 24) | (Channel(g) << 16) | (Channel(b) << 8) | Channel(a));

    /// <summary>
    /// Values outside 0 to 1 are clamped, so one channel cannot spill into its neighbour. 0.5 gives
    /// 127.5, which rounds to 128.
    /// </summary>
    private static int Channel(float value) => (int)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);

    private void WriteBoolean(bool value) => output.WriteByte(value ? (byte)1 : (byte)0);

    private void WriteFloat(float value)
    {
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteSingleBigEndian(bytes, value);
        output.Write(bytes);
    }

    private void WriteInt32(int value)
    {
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(bytes, value);
        output.Write(bytes);
    }

    /// <summary>
    /// Folds the sign into the lowest bit so that small negative numbers stay short: 0, -1, 1, -2
    /// become 0, 1, 2, 3.
    /// </summary>
    private void WriteSignedVarint(int value) => WriteVarint((value << 1) ^ (value >> 31));

    private void WriteVarint(int value)
    {
        // Unsigned, so the shift brings in zeros and the loop ends after five bytes at most. As an
        // int, a negative value would fail the test at once and be cut to one byte.
        var v = (uint)value;
        while (v >= 0x80)
        {
            // Seven bits at a time, lowest first, with the top bit saying that more follow: 300 is
            // written as AC 02.
            output.WriteByte((byte)(v | 0x80));
            v >>= 7;
        }

        output.WriteByte((byte)v);
    }

    // Counted in characters, each in one to three bytes.
    private void WriteString(string? value)
    {
        if (value == null)
        {
            WriteVarint(0);
            return;
        }

        // One more than the length, because 0 is taken by null; an empty string is stored as 1.
        WriteVarint(value.Length + 1);
        foreach (var c in value)
        {
            if (c < 0x80)
            {
                output.WriteByte((byte)c);
            }
            else if (c < 0x800)
            {
                // Two bytes for one counted character: é, E9, becomes C3 A9.
                output.WriteByte((byte)(0xC0 | (c >> 6)));
                output.WriteByte((byte)(0x80 | (c & 0x3F)));
            }
            else
            {
                // A character outside the basic plane is two chars in .NET, so it counts as two
                // and is written as two groups of three bytes.
                output.WriteByte((byte)(0xE0 | (c >> 12)));
                output.WriteByte((byte)(0x80 | ((c >> 6) & 0x3F)));
                output.WriteByte((byte)(0x80 | (c & 0x3F)));
            }
        }
    }

    // Header strings count bytes of UTF-8, not characters.
    private void WriteHeaderString(string? value)
    {
        if (value == null)
        {
            WriteVarint(0);
            return;
        }

        var bytes = Encoding.UTF8.GetBytes(value);
        // "café" has five bytes of UTF-8 and stores 6 here, where WriteString would store 5.
        WriteVarint(bytes.Length + 1);
        output.Write(bytes);
    }
}
