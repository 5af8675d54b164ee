/*
 * Reads a binary skeleton from front to back in one pass and builds a SkeletonData from it.
 * ReadSkeletonData drives the order: header, bones, IK constraints, slots, skins, events and then
 * animations, and later sections refer to earlier ones by list number, so the sections cannot be
 * reordered. The section readers rest on small primitives (ReadByte, ReadFloat, the two ReadInt
 * overloads, ReadString) that advance the stream and throw when it ends. ReadCount, Need and Index
 * stand between the numbers in the file and the allocations and list lookups made with them. Bytes
 * whose values are not kept still have to be read, since nothing in the layout marks where the
 * next item starts. Scale and two scratch buffers are shared by the methods, so an instance can
 * run one read at a time.
 */
using System.Buffers.Binary;
using Polliva.Sdks.Skeletal;

namespace Polliva.Game.Board.Skeletal;

/// <summary>
/// Reads the older binary skeleton layout (editor versions 3.0 to 3.3) into skeleton data. Skeleton files also arrive
/// in downloaded bundles, so a file that ends early or holds counts or numbers that cannot be right fails the whole
/// read with an error, and no count is allocated for before it is checked against the bytes that are left.
/// </summary>
public sealed class SkeletonLeagacyLoader : ILegacySkeletonReader
{
    /// <summary>
    /// These numbers are the type bytes in the file and cannot be renumbered. Slot timelines
    /// recognise TIMELINE_ATTACHMENT and TIMELINE_COLOR; bone timelines recognise the other five.
    /// </summary>
    public const int TIMELINE_SCALE = 0;
    public const int TIMELINE_ROTATE = 1;
    public const int TIMELINE_TRANSLATE = 2;
    public const int TIMELINE_ATTACHMENT = 3;
    public const int TIMELINE_COLOR = 4;
    public const int TIMELINE_FLIPX = 5;
    public const int TIMELINE_FLIPY = 6;

    /// <summary>
    /// The byte ReadCurve finds between two frames. ReadCurve names the stepped and Bezier values
    /// and takes any other byte, CURVE_LINEAR included, as linear.
    /// </summary>
    public const int CURVE_LINEAR = 0;
    public const int CURVE_STEPPED = 1;
    public const int CURVE_BEZIER = 2;

    // The fewest bytes each item of a counted list takes, for the check against what is left.
    private const int BoneBytes = 28;
    /// <summary>
    /// One byte each for an empty name, the bone count, the target and the bend direction, plus
    /// four for the mix.
    /// </summary>
    private const int IkConstraintBytes = 8;
    /// <summary>
    /// Name, bone number, attachment name and blend mode take at least one byte each, and the
    /// colour takes four.
    /// </summary>
    private const int SlotBytes = 8;
    /// <summary>
    /// A name and a count of slot entries, one byte each at the least.
    /// </summary>
    private const int SkinBytes = 2;
    /// <summary>
    /// A slot number and a count of attachments.
    /// </summary>
    private const int SkinSlotBytes = 2;
    /// <summary>
    /// The key, the attachment's own name and the type byte; what follows depends on the type and
    /// is left out of the minimum.
    /// </summary>
    private const int AttachmentBytes = 3;
    /// <summary>
    /// Name, integer and string at one byte each, plus a four-byte float.
    /// </summary>
    private const int EventBytes = 7;
    /// <summary>
    /// A name and six section counts: slots, bones, IK, deforms, draw order and events. An
    /// animation with all six at zero takes just these 7 bytes.
    /// </summary>
    private const int AnimationBytes = 7;
    /// <summary>
    /// Serves two levels: a slot or bone number with its timeline count, and a type byte with its
    /// frame count.
    /// </summary>
    private const int TimelineListBytes = 2;
    /// <summary>
    /// Time 4, event number 1, integer 1, float 4 and the flag for an own string 1.
    /// </summary>
    private const int EventFrameBytes = 11;
    /// <summary>
    /// A count of offsets and a four-byte time; a key that moves no slot has nothing more.
    /// </summary>
    private const int DrawOrderFrameBytes = 5;
    /// <summary>
    /// A four-byte time and a count; a count of zero ends the key there.
    /// </summary>
    private const int DeformFrameBytes = 5;

    /// <summary>
    /// Creates the attachment objects. It may return null to leave an attachment out, so its
    /// methods are called after the attachment's bytes have been consumed.
    /// </summary>
    private readonly IAttachmentLoader attachmentLoader;

    /// <summary>
    /// Multiplies positions, lengths and sizes as they are read, but not scale factors, rotations,
    /// weights or texture coordinates. ReadSkeletonData overwrites it with its own argument, so the
    /// constructor's value does not affect that read.
    /// </summary>
    public float Scale;

    /// <summary>
    /// Scratch space for ReadString. It grows to the longest string met and is never cleared, so
    /// characters past the current string's length are leftovers.
    /// </summary>
    private char[] chars = new char[32];

    /// <summary>
    /// Holds the four bytes that Fill reads, until ReadFloat or ReadInt decodes them; the next such
    /// read overwrites it.
    /// </summary>
    private readonly byte[] buffer = new byte[4];

    public SkeletonLeagacyLoader(IAttachmentLoader attachmentLoader, float scale)
    {
        ArgumentNullException.ThrowIfNull(attachmentLoader);
        this.attachmentLoader = attachmentLoader;
        Scale = scale;
    }

    /// <summary>Reads everything after the hash and version strings.</summary>
    /// <exception cref="EndOfStreamException">The file ends early.</exception>
    /// <exception cref="InvalidDataException">A count, name or number cannot be right.</exception>
    /// <exception cref="ArgumentOutOfRangeException">A number refers past the end of a list read so far.</exception>
    public SkeletonData ReadSkeletonData(Stream input, string? hash, string version, float scale)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(version);
        Scale = scale;
        if (!input.CanSeek)
        {
            // The checks against what is left need to know where the file ends.
            var copy = new MemoryStream();
            // Copies from the input's current position, so byte positions in error messages then
            // count from there and not from the start of the source.
            input.CopyTo(copy);
            copy.Position = 0;
            input = copy;
        }

        var data = new SkeletonData { Hash = hash, Version = version };
        data.Width = ReadFloat(input);
        data.Height = ReadFloat(input);
        // This flag changes the layout further on: bones carry four more bytes, and meshes carry
        // edges, a width and a height. It has to reach each of those readers, or they lose their
        // place in the stream.
        var nonessential = ReadBoolean(input);
        if (nonessential)
        {
            data.ImagesPath = ReadString(input);
            // An empty path is stored as null, so both spellings of "no path" in the file look the
            // same to callers.
            if (data.ImagesPath?.Length == 0)
            {
                data.ImagesPath = null;
            }
        }

        ReadBones(input, data, nonessential);
        ReadIkConstraints(input, data);
        ReadSlots(input, data);

        // The default skin has no name in the file. When it has no slot entries it is not added,
        // which shifts the numbers deform timelines use: the first named skin is number 1 after a
        // default skin and number 0 without one.
        var defaultSkin = ReadSkin(input, "default", nonessential, data);
        if (defaultSkin != null)
        {
            data.DefaultSkin = defaultSkin;
            data.Skins.Add(defaultSkin);
        }

        for (int i = 0, n = ReadCount(input, SkinBytes, "skins"); i < n; i++)
        {
            var name = ReadName(input, "skin", i);
            // An empty named skin is added as null and not skipped, because later skins would
            // otherwise move down one number. ReadAnimation rejects a deform timeline that points
            // at such a gap.
            data.Skins.Add(ReadSkin(input, name, nonessential, data));
        }

        for (int i = 0, n = ReadCount(input, EventBytes, "events"); i < n; i++)
        {
            var eventData = new EventData(ReadName(input, "event", i));
            // The integer is signed here, unlike the counts and list numbers, so the zig-zag form
            // is read.
            eventData.Int = ReadInt(input, false);
            eventData.Float = ReadFloat(input);
            eventData.String = ReadString(input);
            data.Events.Add(eventData);
        }

        for (int i = 0, n = ReadCount(input, AnimationBytes, "animations"); i < n; i++)
        {
            ReadAnimation(ReadName(input, "animation", i), input, data);
        }

        data.Bones.TrimExcess();
        data.Slots.TrimExcess();
        data.Skins.TrimExcess();
        data.Events.TrimExcess();
        data.Animations.TrimExcess();
        data.IkConstraints.TrimExcess();
        return data;
    }

    private void ReadBones(Stream input, SkeletonData data, bool nonessential)
    {
        // The extra four bytes are the value ReadBones drops for each bone when the nonessential
        // flag is set.
        var count = ReadCount(input, BoneBytes + (nonessential ? 4 : 0), "bones");
        for (var i = 0; i < count; i++)
        {
            var name = ReadName(input, "bone", i);
            var parentNumber = ReadInt(input, true);
            // Zero means no parent and n means bone n - 1, so 3 refers to data.Bones[2]. Since the
            // list holds just the bones read before this one, a parent always precedes its
            // children and no cycle can form.
            var parent = parentNumber == 0 ? null : data.Bones[Index(parentNumber - 1, data.Bones.Count, $"the parent of bone '{name}'")];
            // C# runs the initialisers in the order they are written, and each one reads from the
            // stream, so that order is the file's order. Moving a line would silently swap values.
            var bone = new BoneData(i, name, parent)
            {
                X = ReadFloat(input) * Scale,
                Y = ReadFloat(input) * Scale,
                ScaleX = ReadFloat(input),
                ScaleY = ReadFloat(input),
                Rotation = ReadFloat(input),
                Length = ReadFloat(input) * Scale,
                InheritScale = ReadBoolean(input),
                InheritRotation = ReadBoolean(input),
            };
            if (nonessential)
            {
                // Four fixed bytes are read and dropped to reach the next bone. This is the
                // overload without a flag; the varint overload would consume a different number of
                // bytes.
                ReadInt(input);
            }

            data.Bones.Add(bone);
        }
    }

    private void ReadIkConstraints(Stream input, SkeletonData data)
    {
        for (int i = 0, n = ReadCount(input, IkConstraintBytes, "IK constraints"); i < n; i++)
        {
            var constraint = new IkConstraintData(ReadName(input, "IK constraint", i));
            for (int b = 0, bones = ReadCount(input, 1, "IK bones"); b < bones; b++)
            {
                // An IK constraint may name any bone, since all bones are read by now. The count
                // is checked at one byte per bone number.
                constraint.Bones.Add(data.Bones[Index(ReadInt(input, true), data.Bones.Count, $"a bone of IK constraint '{constraint.Name}'")]);
            }

            constraint.Target = data.Bones[Index(ReadInt(input, true), data.Bones.Count, $"the target of IK constraint '{constraint.Name}'")];
            constraint.Mix = ReadFloat(input);
            // Read as a signed byte, so the direction can be negative: 0xFF gives -1.
            constraint.BendDirection = ReadSByte(input);
            data.IkConstraints.Add(constraint);
        }
    }

    private void ReadSlots(Stream input, SkeletonData data)
    {
        for (int i = 0, n = ReadCount(input, SlotBytes, "slots"); i < n; i++)
        {
            var name = ReadName(input, "slot", i);
            var bone = data.Bones[Index(ReadInt(input, true), data.Bones.Count, $"the bone of slot '{name}'")];
            var slot = new SlotData(i, name, bone);
            var (r, g, b, a) = ReadColor(input);
            (slot.R, slot.G, slot.B, slot.A) = (r, g, b, a);
            slot.AttachmentName = ReadString(input);
            var blend = ReadInt(input, true);
            // Casting an int to an enum does not check it, so an unknown number would otherwise
            // travel on as an undefined blend mode. A five-byte varint can also come out negative,
            // hence the lower bound.
            if (blend is < 0 or > (int)SkeletonBlendMode.Screen)
            {
                throw new InvalidDataException($"Slot '{name}' has blend mode {blend}; there are four, 0 to 3.");
            }

            slot.BlendMode = (SkeletonBlendMode)blend;
            data.Slots.Add(slot);
        }
    }

    /// <summary>
    /// Returns null when the skin has no slot entries; the caller decides whether that leaves a gap
    /// in the skin list. Needs the slots to be read already, because the entries refer to them by
    /// number.
    /// </summary>
    private Skin? ReadSkin(Stream input, string skinName, bool nonessential, SkeletonData data)
    {
        var slotCount = ReadCount(input, SkinSlotBytes, $"slot entries of skin '{skinName}'");
        if (slotCount == 0)
        {
            return null;
        }

        var skin = new Skin(skinName);
        for (var i = 0; i < slotCount; i++)
        {
            var slotIndex = Index(ReadInt(input, true), data.Slots.Count, $"a slot of skin '{skinName}'");
            for (int j = 0, n = ReadCount(input, AttachmentBytes, $"attachments of skin '{skinName}'"); j < n; j++)
            {
                var key = ReadName(input, $"attachment of skin '{skinName}'", j);
                // The result may be null, and the null is still handed to AddAttachment under its
                // key.
                var attachment = ReadAttachment(input, skin, key, nonessential, data);
                skin.AddAttachment(slotIndex, key, attachment);
            }
        }

        return skin;
    }

    private Attachment? ReadAttachment(Stream input, Skin skin, string attachmentName, bool nonessential, SkeletonData data)
    {
        // Names fall back in steps: a missing name takes the skin's key, and a missing path takes
        // the name. Only null falls back; an empty string is kept.
        var name = ReadString(input) ?? attachmentName;
        var type = ReadByte(input);
        switch (type)
        {
            case 0:
            {
                var path = ReadString(input) ?? name;
                var x = ReadFloat(input) * Scale;
                var y = ReadFloat(input) * Scale;
                var scaleX = ReadFloat(input);
                var scaleY = ReadFloat(input);
                var rotation = ReadFloat(input);
                var width = ReadFloat(input) * Scale;
                var height = ReadFloat(input) * Scale;
                var (r, g, b, a) = ReadColor(input);
                // The whole region has been read by this point, so returning null when the loader
                // refuses leaves the stream at the next attachment.
                var region = attachmentLoader.NewRegionAttachment(skin, name, path);
                if (region == null)
                {
                    return null;
                }

                region.Path = path;
                (region.X, region.Y, region.ScaleX, region.ScaleY, region.Rotation) = (x, y, scaleX, scaleY, rotation);
                (region.Width, region.Height) = (width, height);
                (region.R, region.G, region.B, region.A) = (r, g, b, a);
                region.UpdateOffset();
                return region;
            }

            case 1:
            {
                var vertices = ReadFloatArray(input, Scale);
                var box = attachmentLoader.NewBoundingBoxAttachment(skin, name);
                if (box == null)
                {
                    return null;
                }

                box.Vertices = vertices;
                // Counts floats, not corners: a box of four corners has eight.
                box.WorldVerticesLength = vertices.Length;
                return box;
            }

            case 2:
            case 3:
                // Types 2 and 3 differ just in how their vertices are stored: plain x, y pairs for
                // 2, bone weights for 3.
                return ReadMesh(input, skin, name, type == 3, nonessential, data);

            default:
                return null;
        }
    }

    /// <summary>
    /// Reads the mesh in file order and checks it before asking the loader for an object, so a mesh
    /// the loader would refuse still fails the read if its numbers do not fit together.
    /// </summary>
    private MeshAttachment? ReadMesh(Stream input, Skin skin, string name, bool weighted, bool nonessential, SkeletonData data)
    {
        var path = ReadString(input) ?? name;
        var uvs = ReadFloatArray(input, 1f);
        var triangles = ReadShortArray(input);
        float[] vertices;
        int[]? bones = null;
        if (weighted)
        {
            (bones, vertices) = ReadWeights(input, uvs.Length, name, data);
        }
        else
        {
            vertices = ReadFloatArray(input, Scale);
            // Each vertex has x, y in one array and u, v in the other, so the lengths must match:
            // four vertices mean 8 floats in both. Weighted meshes get the matching check in
            // ReadWeights.
            if (vertices.Length != uvs.Length)
            {
                throw new InvalidDataException($"Mesh '{name}' has {vertices.Length / 2} vertices but texture coordinates for {uvs.Length / 2}.");
            }
        }

        // Texture coordinates come in pairs and triangle corners in threes. With 8 coordinates and
        // 6 corners, the mesh has 4 vertices and 2 triangles.
        if (uvs.Length % 2 != 0 || triangles.Length % 3 != 0)
        {
            throw new InvalidDataException($"Mesh '{name}' has {uvs.Length} texture coordinates or {triangles.Length} triangle corners, which do not pair up.");
        }

        foreach (var corner in triangles)
        {
            // Called for its check alone. With 8 texture coordinates the corners may be 0 to 3; a
            // 4 would point past the last vertex.
            Index(corner, uvs.Length / 2, $"a triangle corner of mesh '{name}'");
        }

        var (r, g, b, a) = ReadColor(input);
        var hull = ReadInt(input, true);
        int[]? edges = null;
        float width = 0f, height = 0f;
        if (nonessential)
        {
            edges = ReadIntArray(input);
            width = ReadFloat(input) * Scale;
            height = ReadFloat(input) * Scale;
        }

        // Asked for after the edges and size, so that a null result does not leave part of the
        // mesh unread.
        var mesh = attachmentLoader.NewMeshAttachment(skin, name, path);
        if (mesh == null)
        {
            return null;
        }

        mesh.Path = path;
        mesh.RegionUVs = uvs;
        mesh.Triangles = triangles;
        mesh.Bones = bones;
        mesh.Vertices = vertices;
        mesh.UpdateUVs();
        (mesh.R, mesh.G, mesh.B, mesh.A) = (r, g, b, a);
        // The file counts hull vertices and the mesh counts floats, so a hull of 4 becomes 8.
        mesh.HullLength = hull * 2;
        // For a weighted mesh, Vertices holds three floats per bone influence, so its length says
        // nothing about the vertex count. The texture coordinates, two per vertex, give the length
        // of the x, y result.
        mesh.WorldVerticesLength = weighted ? uvs.Length : vertices.Length;
        mesh.Edges = edges;
        mesh.Width = width;
        mesh.Height = height;
        return mesh;
    }

    // The weight section: w floats holding, per vertex, its bone count c and then c influences (bone, x, y, weight).
    private (int[] Bones, float[] Vertices) ReadWeights(Stream input, int uvCount, string name, SkeletonData data)
    {
        var floats = ReadCount(input, 4, $"weight values of mesh '{name}'");
        // These capacities are starting sizes; both lists grow when vertices have more influences.
        var bones = new List<int>(uvCount * 3);
        var weights = new List<float>(uvCount * 9);
        var vertexCount = 0;
        // The loop advances i itself: one for the bone count and four per influence. A vertex with
        // two bones uses 1 + 2 × 4 = 9 floats, and adds [2, first bone, second bone] to bones and
        // six floats to weights.
        for (var i = 0; i < floats;)
        {
            // Bone counts and bone numbers are stored as floats in this section and are cut to
            // integers here.
            var boneCount = (int)ReadFloat(input);
            i++;
            if (boneCount < 0)
            {
                throw new InvalidDataException($"Vertex {vertexCount} of mesh '{name}' has {boneCount} bones.");
            }

            bones.Add(boneCount);
            for (var k = 0; k < boneCount; k++, i += 4)
            {
                bones.Add(Index((int)ReadFloat(input), data.Bones.Count, $"a weight of mesh '{name}'"));
                // The x and y offsets are lengths and take the scale; the weight after them is a
                // proportion and must not.
                weights.Add(ReadFloat(input) * Scale);
                weights.Add(ReadFloat(input) * Scale);
                weights.Add(ReadFloat(input));
            }

            vertexCount++;
        }

        // This also rejects an odd number of texture coordinates, because the doubled vertex count
        // is even.
        if (vertexCount * 2 != uvCount)
        {
            throw new InvalidDataException($"Mesh '{name}' has weights for {vertexCount} vertices but texture coordinates for {uvCount / 2}.");
        }

        return ([.. bones], [.. weights]);
    }

    /// <summary>
    /// Reads six sections in a fixed order: slots, bones, IK, deforms, draw order, events. Bones,
    /// slots, skins, events and IK constraints must be complete before the first call, as timelines
    /// refer to them by number.
    /// </summary>
    private void ReadAnimation(string name, Stream input, SkeletonData data)
    {
        var timelines = new List<Timeline>();
        // Running maximum of the last frame times, updated by Keep for each stored timeline.
        // Dropped timelines do not count towards it.
        var duration = 0f;

        for (int i = 0, n = ReadCount(input, TimelineListBytes, $"slot timelines of animation '{name}'"); i < n; i++)
        {
            var slotIndex = Index(ReadInt(input, true), data.Slots.Count, $"a slot timeline of animation '{name}'");
            for (int t = 0, timelineCount = ReadCount(input, TimelineListBytes, "slot timelines"); t < timelineCount; t++)
            {
                var type = ReadByte(input);
                switch (type)
                {
                    case TIMELINE_ATTACHMENT:
                    {
                        var timeline = new AttachmentTimeline(ReadFrameCount(input, 5, name), slotIndex);
                        for (var f = 0; f < timeline.FrameCount; f++)
                        {
                            // Arguments are evaluated left to right, so the time is read before
                            // the name. Attachment frames have no curve byte, as a switch of
                            // attachment has nothing to blend.
                            timeline.SetFrame(f, ReadFloat(input), ReadString(input));
                        }

                        duration = Keep(timelines, timeline, duration);
                        break;
                    }

                    case TIMELINE_COLOR:
                    {
                        // Eight bytes are the time and the colour. Curve bytes are not in the
                        // minimum, because a timeline of one frame has none and the check must not
                        // refuse it.
                        var timeline = new ColorTimeline(ReadFrameCount(input, 8, name), slotIndex);
                        for (var f = 0; f < timeline.FrameCount; f++)
                        {
                            var time = ReadFloat(input);
                            var (r, g, b, a) = ReadColor(input);
                            timeline.SetFrame(f, time, r, g, b, a);
                            // A curve describes the way from one frame to the next, so n frames
                            // have n - 1 curves. Reading one after the last frame would consume
                            // the first byte of whatever follows.
                            if (f < timeline.FrameCount - 1)
                            {
                                ReadCurve(input, f, timeline);
                            }
                        }

                        duration = Keep(timelines, timeline, duration);
                        break;
                    }

                    default:
                        // Its frame count; nothing else of it is stored.
                        ReadInt(input, true);
                        break;
                }
            }
        }

        for (int i = 0, n = ReadCount(input, TimelineListBytes, $"bone timelines of animation '{name}'"); i < n; i++)
        {
            var boneIndex = Index(ReadInt(input, true), data.Bones.Count, $"a bone timeline of animation '{name}'");
            for (int t = 0, timelineCount = ReadCount(input, TimelineListBytes, "bone timelines"); t < timelineCount; t++)
            {
                var type = ReadByte(input);
                switch (type)
                {
                    case TIMELINE_ROTATE:
                    {
                        var timeline = new RotateTimeline(ReadFrameCount(input, 8, name), boneIndex);
                        for (var f = 0; f < timeline.FrameCount; f++)
                        {
                            timeline.SetFrame(f, ReadFloat(input), ReadFloat(input));
                            if (f < timeline.FrameCount - 1)
                            {
                                ReadCurve(input, f, timeline);
                            }
                        }

                        duration = Keep(timelines, timeline, duration);
                        break;
                    }

                    case TIMELINE_TRANSLATE:
                    {
                        var timeline = new TranslateTimeline(ReadFrameCount(input, 12, name), boneIndex);
                        for (var f = 0; f < timeline.FrameCount; f++)
                        {
                            // Time, x and y are read in argument order. Translations are lengths
                            // and take the loader's scale; the rotate and scale timelines pass
                            // their values on unchanged.
                            timeline.SetFrame(f, ReadFloat(input), ReadFloat(input) * Scale, ReadFloat(input) * Scale);
                            if (f < timeline.FrameCount - 1)
                            {
                                ReadCurve(input, f, timeline);
                            }
                        }

                        duration = Keep(timelines, timeline, duration);
                        break;
                    }

                    case TIMELINE_SCALE:
                    {
                        var timeline = new ScaleTimeline(ReadFrameCount(input, 12, name), boneIndex);
                        for (var f = 0; f < timeline.FrameCount; f++)
                        {
                            timeline.SetFrame(f, ReadFloat(input), ReadFloat(input), ReadFloat(input));
                            if (f < timeline.FrameCount - 1)
                            {
                                ReadCurve(input, f, timeline);
                            }
                        }

                        duration = Keep(timelines, timeline, duration);
                        break;
                    }

                    case TIMELINE_FLIPX:
                    case TIMELINE_FLIPY:
                    {
                        // Flips are read and dropped.
                        for (int f = 0, frames = ReadCount(input, 5, "flip frames"); f < frames; f++)
                        {
                            // A flip frame is a four-byte time and one byte, which is the 5 used
                            // for the count check.
                            ReadFloat(input);
                            ReadByte(input);
                        }

                        break;
                    }

                    default:
                        // Its frame count; nothing else of it is stored.
                        ReadInt(input, true);
                        break;
                }
            }
        }

        for (int i = 0, n = ReadCount(input, 1, $"IK timelines of animation '{name}'"); i < n; i++)
        {
            var constraintIndex = Index(ReadInt(input, true), data.IkConstraints.Count, $"an IK timeline of animation '{name}'");
            var timeline = new IkConstraintTimeline(ReadFrameCount(input, 9, name), constraintIndex);
            for (var f = 0; f < timeline.FrameCount; f++)
            {
                // Time, mix and bend direction take 4 + 4 + 1 bytes, the 9 passed to
                // ReadFrameCount.
                timeline.SetFrame(f, ReadFloat(input), ReadFloat(input), ReadSByte(input));
                if (f < timeline.FrameCount - 1)
                {
                    ReadCurve(input, f, timeline);
                }
            }

            duration = Keep(timelines, timeline, duration);
        }

        for (int i = 0, n = ReadCount(input, 1, $"deform skins of animation '{name}'"); i < n; i++)
        {
            // Skin numbers follow data.Skins, where the default skin comes first if there is one.
            // Deforms are nested by skin, then slot, then attachment key.
            var skinIndex = Index(ReadInt(input, true), data.Skins.Count, $"a deform timeline of animation '{name}'");
            var skin = data.Skins[skinIndex] ?? throw new InvalidDataException($"A deform timeline of animation '{name}' refers to skin {skinIndex}, which is empty.");
            for (int s = 0, slots = ReadCount(input, 1, "deform slots"); s < slots; s++)
            {
                var slotIndex = Index(ReadInt(input, true), data.Slots.Count, $"a deform timeline of animation '{name}'");
                for (int m = 0, meshes = ReadCount(input, 1, "deform attachments"); m < meshes; m++)
                {
                    var key = ReadName(input, "deform attachment", m);
                    var attachment = skin.GetAttachment(slotIndex, key);
                    // A deform needs the mesh's own vertices to build its frames, so a key that
                    // yields no mesh ends the read instead of being skipped.
                    var mesh = attachment as MeshAttachment
                        ?? throw new InvalidCastException($"The deform timeline of animation '{name}' for '{key}' in skin '{skin.Name}' needs a mesh attachment; it is {(attachment == null ? "missing" : attachment.GetType().Name)}.");
                    duration = Keep(timelines, ReadDeform(input, name, slotIndex, mesh), duration);
                }
            }
        }

        var drawOrderFrames = ReadCount(input, DrawOrderFrameBytes, $"draw-order frames of animation '{name}'");
        // Here zero frames simply means the animation has no such timeline. ReadFrameCount, used
        // for timelines that announce a type, treats zero as an error.
        if (drawOrderFrames > 0)
        {
            var timeline = new DrawOrderTimeline(drawOrderFrames);
            for (var f = 0; f < drawOrderFrames; f++)
            {
                // In this section the order comes before the time, so it is read into a local
                // first; inlining it as the last argument would reverse the two reads.
                var order = ReadDrawOrder(input, data.Slots.Count, name);
                timeline.SetFrame(f, ReadFloat(input), order);
            }

            duration = Keep(timelines, timeline, duration);
        }

        var eventFrames = ReadCount(input, EventFrameBytes, $"event frames of animation '{name}'");
        if (eventFrames > 0)
        {
            var timeline = new EventTimeline(eventFrames);
            for (var f = 0; f < eventFrames; f++)
            {
                var time = ReadFloat(input);
                var eventData = data.Events[Index(ReadInt(input, true), data.Events.Count, $"an event of animation '{name}'")];
                // The integer and float always come with the frame, in this order, and replace the
                // event's defaults.
                var e = new SkeletonEvent(time, eventData)
                {
                    Int = ReadInt(input, false),
                    Float = ReadFloat(input),
                };
                // The string is present just when the flag is set; otherwise the frame takes the
                // one from the event's definition.
                e.String = ReadBoolean(input) ? ReadString(input) : eventData.String;
                timeline.SetFrame(f, e);
            }

            duration = Keep(timelines, timeline, duration);
        }

        data.Animations.Add(new AnimationData(name, timelines, duration));
    }

    /// <summary>
    /// Builds full vertex arrays from keys that store one run of offsets. Positions in a key count
    /// floats in mesh.Vertices, not vertices.
    /// </summary>
    private DeformTimeline ReadDeform(Stream input, string animation, int slotIndex, MeshAttachment mesh)
    {
        var own = mesh.Vertices;
        var timeline = new DeformTimeline(ReadFrameCount(input, DeformFrameBytes, animation), slotIndex, mesh);
        for (var f = 0; f < timeline.FrameCount; f++)
        {
            var time = ReadFloat(input);
            var count = ReadInt(input, true);
            float[] values;
            if (count == 0)
            {
                // A key without offsets is the undeformed mesh. The mesh's own array is passed on
                // here, not a copy, so writing to values in this branch would alter the mesh.
                values = own;
            }
            else
            {
                var start = ReadInt(input, true);
                // The sum is taken as long because two large ints could wrap to a small or
                // negative number and pass. For a mesh of 8 floats, start 4 with count 6 ends at
                // 10 and is refused.
                if (count < 0 || start < 0 || (long)start + count > own.Length)
                {
                    throw new ArgumentOutOfRangeException(nameof(start), start, $"A deform key of '{mesh.Name}' in animation '{animation}' sets values {start} to {(long)start + count - 1}, but the mesh has {own.Length}.");
                }

                // Checks the whole run up front, so a short file fails before the array is
                // created.
                Need(input, (long)count * 4);
                values = new float[own.Length];
                for (var k = start; k < start + count; k++)
                {
                    values[k] = Scale == 1f ? ReadFloat(input) : ReadFloat(input) * Scale;
                }

                // Floats outside the run are still zero, so adding the mesh's values leaves them
                // undeformed. At scale 1, [1, 2, 3, 4] with start 2, count 1 and offset 0.5
                // becomes [1, 2, 3.5, 4].
                for (var k = 0; k < values.Length; k++)
                {
                    values[k] += own[k];
                }
            }

            timeline.SetFrame(f, time, values);
            if (f < timeline.FrameCount - 1)
            {
                ReadCurve(input, f, timeline);
            }
        }

        return timeline;
    }

    // One draw-order key: the slots that moved, each with its offset from where it stands; the others keep their order.
    private int[] ReadDrawOrder(Stream input, int slotCount, string animation)
    {
        var offsets = ReadCount(input, 2, "draw-order offsets");
        // Without this check the size of the unchanged array below could be negative.
        if (offsets > slotCount)
        {
            throw new InvalidDataException($"A draw-order key of animation '{animation}' moves {offsets} slots of {slotCount}.");
        }

        var order = new int[slotCount];
        // Marks positions as open. Zero cannot serve, since it is a slot number.
        Array.Fill(order, -1);
        var unchanged = new int[slotCount - offsets];
        var unchangedCount = 0;
        // The lowest slot not yet handled: those below it are either placed in order or listed in
        // unchanged.
        var slot = 0;
        for (var p = 0; p < offsets; p++)
        {
            var moved = Index(ReadInt(input, true), slotCount, $"a draw-order key of animation '{animation}'");
            var offset = ReadInt(input, true);
            // Moved slots must be listed in rising order, without repeats. The loop below counts
            // slot up to moved and would never meet a smaller number at its proper place.
            if (moved < slot)
            {
                throw new InvalidDataException($"A draw-order key of animation '{animation}' lists slot {moved} after slot {slot - 1}.");
            }

            // The array has room for exactly the slots that do not move. With 4 slots and 2 moves
            // it holds 2, so a first move of slot 3 would need room for 3 and is refused before it
            // writes past the end.
            if (moved - slot > unchanged.Length - unchangedCount)
            {
                throw new InvalidDataException($"A draw-order key of animation '{animation}' lists slot {moved} with {offsets - p - 1} more to come after it, of {slotCount} slots.");
            }

            while (slot != moved)
            {
                unchanged[unchangedCount++] = slot++;
            }

            // The offset can be negative: a five-byte varint can set the top bit. Index then
            // refuses a position before the first slot or after the last.
            var position = Index(slot + offset, slotCount, $"a draw-order position of animation '{animation}'");
            if (order[position] != -1)
            {
                throw new InvalidDataException($"A draw-order key of animation '{animation}' puts two slots at position {position}.");
            }

            order[position] = slot++;
        }

        while (slot < slotCount)
        {
            unchanged[unchangedCount++] = slot++;
        }

        // Fills the open positions from the back with the unmoved slots, which keeps their
        // relative order. With 4 slots and slot 0 moved by 2, order starts as [-1, -1, 0, -1],
        // unchanged is [1, 2, 3], and the result is [1, 2, 0, 3]. There are as many open positions
        // as unmoved slots, so unchangedCount ends at zero.
        for (var i = slotCount - 1; i >= 0; i--)
        {
            if (order[i] == -1)
            {
                order[i] = unchanged[--unchangedCount];
            }
        }

        return order;
    }

    private void ReadCurve(Stream input, int frameIndex, CurveTimeline timeline)
    {
        switch (ReadByte(input))
        {
            case CURVE_STEPPED:
                timeline.SetStepped(frameIndex);
                break;
            case CURVE_BEZIER:
                // The four control values are read in argument order, 16 bytes after the type
                // byte.
                timeline.SetCurve(frameIndex, ReadFloat(input), ReadFloat(input), ReadFloat(input), ReadFloat(input));
                break;
            default:
                timeline.SetLinear(frameIndex);
                break;
        }
    }

    /// <summary>
    /// Call this after the frames are set, since it reads LastFrameTime. The caller must assign the
    /// result back to its duration, or the timeline is stored without extending the animation.
    /// </summary>
    private static float Keep(List<Timeline> timelines, Timeline timeline, float duration)
    {
        timelines.Add(timeline);
        return Math.Max(duration, timeline.LastFrameTime);
    }

    private static int ReadFrameCount(Stream input, int bytesPerFrame, string animation)
    {
        var frames = ReadCount(input, bytesPerFrame, $"frames of a timeline of animation '{animation}'");
        if (frames == 0)
        {
            throw new InvalidDataException($"A timeline of animation '{animation}' has no frames.");
        }

        return frames;
    }

    /// <summary>
    /// Returns the number it checked, so it can sit inside a list lookup. The limit is the list's
    /// size at that moment, which is why forward references fail.
    /// </summary>
    private static int Index(int index, int count, string what)
    {
        if (index < 0 || index >= count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"{what} refers to number {index}, but only {count} are read so far.");
        }

        return index;
    }

    /// <summary>
    /// Only a missing name is an error; an empty one passes. The number is the item's place in its
    /// list and serves the message.
    /// </summary>
    private string ReadName(Stream input, string what, int number) =>
        ReadString(input) ?? throw new InvalidDataException($"The skeleton file gives {what} {number} no name.");

    // A count of items that each take at least bytesEach bytes: it cannot be more than the bytes left allow.
    private static int ReadCount(Stream input, int bytesEach, string what)
    {
        // Taken before the count is read, so the message points at the count itself and not at the
        // data after it.
        var at = input.Position;
        var count = ReadInt(input, true);
        var left = input.Length - input.Position;
        // The product is a long so that a huge count cannot wrap and pass. A count of 100 bones at
        // 28 bytes needs 2800 bytes left. This is a lower bound, as items can be longer, so the
        // reads that follow still check for the end themselves.
        if (count < 0 || (long)count * bytesEach > left)
        {
            throw new InvalidDataException($"The skeleton file says at byte {at} that {count} {what} follow, but only {left} bytes are left.");
        }

        return count;
    }

    /// <summary>
    /// Checks without moving the position, so it can guard a whole run of reads before anything is
    /// allocated.
    /// </summary>
    private static void Need(Stream input, long bytes)
    {
        var left = input.Length - input.Position;
        if (bytes > left)
        {
            throw new EndOfStreamException($"The skeleton file ends early: {bytes} bytes are needed at byte {input.Position}, but it ends at byte {input.Length}.");
        }
    }

    private static int ReadByte(Stream input)
    {
        // Stream.ReadByte gives -1 at the end. Turning that into an exception here lets callers
        // treat the result as 0 to 255.
        var b = input.ReadByte();
        if (b < 0)
        {
            throw new EndOfStreamException($"The skeleton file ends early: a byte is needed at byte {input.Position}, where it ends.");
        }

        return b;
    }

    private static int ReadSByte(Stream input) => (sbyte)ReadByte(input);

    private static bool ReadBoolean(Stream input) => ReadByte(input) != 0;

    private float ReadFloat(Stream input)
    {
        Fill(input);
        return BinaryPrimitives.ReadSingleBigEndian(buffer);
    }

    /// <summary>
    /// A fixed four-byte integer, highest byte first. The overload with a flag reads a varint
    /// instead, so dropping or adding the argument changes how many bytes are consumed.
    /// </summary>
    private int ReadInt(Stream input)
    {
        Fill(input);
        return BinaryPrimitives.ReadInt32BigEndian(buffer);
    }

    private void Fill(Stream input)
    {
        Need(input, 4);
        // ReadExactly keeps reading until all four bytes are there, where a plain Read may return
        // fewer.
        input.ReadExactly(buffer);
    }

    /// <summary>A varint: 7 bits a byte, lowest first; the fifth byte is taken whole. Signed ones are zig-zag coded.</summary>
    private static int ReadInt(Stream input, bool optimizePositive)
    {
        var b = ReadByte(input);
        // Seven bits come from each byte, and the high bit says another follows. The bytes 0xAC
        // 0x02 give 44 + (2 << 7) = 300.
        var result = b & 0x7F;
        if ((b & 0x80) != 0)
        {
            b = ReadByte(input);
            result |= (b & 0x7F) << 7;
            if ((b & 0x80) != 0)
            {
                b = ReadByte(input);
                result |= (b & 0x7F) << 14;
                if ((b & 0x80) != 0)
                {
                    b = ReadByte(input);
                    result |= (b & 0x7F) << 21;
                    if ((b & 0x80) != 0)
                    {
                        b = ReadByte(input);
                        // The shift leaves the low four bits of this byte, which fill bits 28 to
                        // 31. The result can therefore be negative even when read as a count,
                        // which is why callers test for that.
                        result |= b << 28;
                    }
                }
            }
        }

        // In the signed form the lowest bit carries the sign: 1 gives -1, 2 gives 1, 3 gives -2
        // and 4 gives 2.
        return optimizePositive ? result : (result >> 1) ^ -(result & 1);
    }

    private (float R, float G, float B, float A) ReadColor(Stream input)
    {
        // Red is in the highest byte and alpha in the lowest, so 0xFF8000FF gives 1, about 0.502,
        // 0 and 1. The masks also remove the sign bits that the shift copies in when red is 128 or
        // more.
        var rgba = ReadInt(input);
        return (((rgba >> 24) & 0xFF) / 255f, ((rgba >> 16) & 0xFF) / 255f, ((rgba >> 8) & 0xFF) / 255f, (rgba & 0xFF) / 255f);
    }

    /// <summary>A varint n: 0 is none, 1 the empty string, else n − 1 characters of one to three bytes each.</summary>
    private string? ReadString(Stream input)
    {
        var n = ReadInt(input, true);
        if (n == 0)
        {
            return null;
        }

        if (n == 1)
        {
            return string.Empty;
        }

        // Going through uint turns a negative n into a very large length, which Need then refuses:
        // -1 becomes 4294967294. A character takes at least one byte, so the length can be checked
        // against the bytes left before the buffer grows.
        var length = (long)(uint)n - 1;
        Need(input, length);
        if (chars.Length < length)
        {
            chars = new char[length];
        }

        var count = (int)length;
        var i = 0;
        // Handles the leading run of one-byte characters directly. The first byte above 127 ends
        // the run, and the loop below carries on from the same i.
        for (; i < count; i++)
        {
            var b = ReadByte(input);
            if (b > 127)
            {
                chars[i] = Decode(input, b);
                // The break skips the loop's own increment, so without this the next loop would
                // overwrite the character just decoded.
                i++;
                break;
            }

            chars[i] = (char)b;
        }

        for (; i < count; i++)
        {
            chars[i] = Decode(input, ReadByte(input));
        }

        // The length is passed because the shared buffer may be longer and still hold characters
        // from an earlier string.
        return new string(chars, 0, count);
    }

    /// <summary>
    /// Turns a lead byte, already read, and the bytes after it into one UTF-16 unit. The top four
    /// bits choose the form: below 8 is one byte, 12 and 13 two, 14 three; 8 to 11 and 15 are
    /// refused.
    /// </summary>
    private static char Decode(Stream input, int lead)
    {
        switch (lead >> 4)
        {
            case < 8:
                return (char)lead;
            case 12:
            case 13:
                // Five bits from the lead and six from the next byte: 0xC3 0xA9 gives 0xE9, which
                // is é.
                return (char)(((lead & 0x1F) << 6) | (ReadByte(input) & 0x3F));
            case 14:
            {
                var second = ReadByte(input);
                // Four, six and six bits: 0xE2 0x82 0xAC gives 0x20AC, the euro sign. The second
                // byte is read into a local first, so the stream order is plain.
                return (char)(((lead & 0x0F) << 12) | ((second & 0x3F) << 6) | (ReadByte(input) & 0x3F));
            }

            default:
                throw new InvalidDataException($"The skeleton file has the byte 0x{lead:X2} at byte {input.Position - 1}, which starts no character.");
        }
    }

    /// <summary>
    /// The factor is a parameter and not the Scale field because texture coordinates share this
    /// reader and must stay as stored; they pass 1.
    /// </summary>
    private float[] ReadFloatArray(Stream input, float scale)
    {
        var count = ReadCount(input, 4, "floats");
        var array = new float[count];
        for (var i = 0; i < count; i++)
        {
            array[i] = scale == 1f ? ReadFloat(input) : ReadFloat(input) * scale;
        }

        return array;
    }

    private static int[] ReadShortArray(Stream input)
    {
        var count = ReadCount(input, 2, "16-bit values");
        var array = new int[count];
        for (var i = 0; i < count; i++)
        {
            // The high byte comes first, and C# evaluates the left operand first, so 0x01 0x02
            // gives 258. The values are unsigned, 0 to 65535, which is why the array holds ints.
            array[i] = (ReadByte(input) << 8) | ReadByte(input);
        }

        return array;
    }

    private static int[] ReadIntArray(Stream input)
    {
        // The items are varints, so the count is checked at one byte each, although larger values
        // take up to five.
        var count = ReadCount(input, 1, "integers");
        var array = new int[count];
        for (var i = 0; i < count; i++)
        {
            array[i] = ReadInt(input, true);
        }

        return array;
    }

}
