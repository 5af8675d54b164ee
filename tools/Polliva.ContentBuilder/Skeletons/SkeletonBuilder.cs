/*
 * Gathers a skeleton in one SkeletonData while a Build method such as SlugSkeleton.Build describes
 * it call by call. What a call makes is stored in Data and handed back for use in later calls:
 * bones first, then slots on those bones, then attachments filed in a skin under a slot's index.
 * Animations start here but end with their own Done call. There is no final step for the skeleton
 * itself; callers return Data when they have added everything.
 */
using Polliva.Sdks.Skeletal;

namespace Polliva.ContentBuilder.Skeletons;

/// <summary>Authors skeleton data in code: bones, slots, skins with their attachments, events and animations.</summary>
public sealed class SkeletonBuilder
{
    public SkeletonBuilder(string name, float width, float height)
    {
        Data = new SkeletonData { Name = name, Width = width, Height = height };
    }

    public SkeletonData Data { get; }

    /// <summary>
    /// The index is the list count before the add, so it equals the bone's position in Data.Bones.
    /// WeightedMesh stores that index, so reordering or removing bones afterwards would make its
    /// meshes follow the wrong ones. Names are not checked for duplicates.
    /// </summary>
    public BoneData Bone(string name, BoneData? parent, float x, float y, float rotation = 0f, float length = 0f)
    {
        var bone = new BoneData(Data.Bones.Count, name, parent) { X = x, Y = y, Rotation = rotation, Length = length };
        Data.Bones.Add(bone);
        return bone;
    }

    public SlotData Slot(string name, BoneData bone, string? attachment, SkeletonBlendMode blend = SkeletonBlendMode.Normal)
    {
        // As with bones, the index is the slot's position in the list. Skins file attachments
        // under it, so slots must keep their order once attachments exist.
        var slot = new SlotData(Data.Slots.Count, name, bone) { AttachmentName = attachment, BlendMode = blend };
        Data.Slots.Add(slot);
        return slot;
    }

    public IkConstraintData Ik(string name, BoneData target, int bendDirection, params BoneData[] bones)
    {
        var constraint = new IkConstraintData(name) { Target = target, BendDirection = bendDirection };
        // The bones keep the order of the arguments, and their number is not checked here.
        constraint.Bones.AddRange(bones);
        Data.IkConstraints.Add(constraint);
        return constraint;
    }

    /// <summary>The skin of that name, made on first use; "default" is the default skin and comes first.</summary>
    public Skin Skin(string name)
    {
        if (Data.FindSkin(name) is { } known)
        {
            return known;
        }

        var skin = new Skin(name);
        if (name == "default")
        {
            Data.DefaultSkin = skin;
            // Inserting at 0 keeps the default skin first even when coloured skins were made
            // before it.
            Data.Skins.Insert(0, skin);
        }
        else
        {
            Data.Skins.Add(skin);
        }

        return skin;
    }

    /// <summary>An image of the board atlas centred at (x, y) in the slot's bone space.</summary>
    public RegionAttachment Region(Skin skin, SlotData slot, string key, string path, float x, float y, float width, float height, float rotation = 0f)
    {
        var region = new RegionAttachment(key) { Path = path, X = x, Y = y, Width = width, Height = height, Rotation = rotation };
        // The offsets are worked out from the position, size and rotation, so this has to follow
        // the initializer; changing those values later needs another call.
        region.UpdateOffset();
        skin.AddAttachment(slot.Index, key, region);
        return region;
    }

    /// <summary>
    /// For a mesh that follows only its slot's bone. The vertices are flat x, y pairs, so four
    /// vertices are eight floats, and WorldVerticesLength is that same eight. The hull is given in
    /// vertices but stored in floats, hence the doubling.
    /// </summary>
    public MeshAttachment Mesh(Skin skin, SlotData slot, string key, string path, float[] vertices, float[] regionUVs, int[] triangles, int hullVertices)
    {
        var mesh = new MeshAttachment(key)
        {
            Path = path,
            Vertices = vertices,
            RegionUVs = regionUVs,
            Triangles = triangles,
            HullLength = hullVertices * 2,
            WorldVerticesLength = vertices.Length,
        };
        mesh.UpdateUVs();
        skin.AddAttachment(slot.Index, key, mesh);
        return mesh;
    }

    /// <summary>A mesh whose vertices each follow one or more bones: per vertex a list of (bone, x, y, weight).</summary>
    public MeshAttachment WeightedMesh(Skin skin, SlotData slot, string key, string path, (BoneData Bone, float X, float Y, float Weight)[][] vertices, float[] regionUVs, int[] triangles, int hullVertices)
    {
        var bones = new List<int>();
        var weights = new List<float>();
        foreach (var influences in vertices)
        {
            // Each vertex writes its influence count and then that many bone indices, so a reader
            // knows where the next vertex begins. A vertex on bones 3 and 5 adds 2, 3, 5 here and
            // six floats, x, y and weight for each bone, to the weights.
            bones.Add(influences.Length);
            foreach (var (bone, x, y, weight) in influences)
            {
                bones.Add(bone.Index);
                weights.AddRange([x, y, weight]);
            }
        }

        // World length counts two floats per vertex, however many bones pull on it. The vertex
        // with two influences above holds six floats in Vertices but adds two to
        // WorldVerticesLength.
        var mesh = new MeshAttachment(key)
        {
            Path = path,
            Bones = [.. bones],
            Vertices = [.. weights],
            RegionUVs = regionUVs,
            Triangles = triangles,
            HullLength = hullVertices * 2,
            WorldVerticesLength = vertices.Length * 2,
        };
        mesh.UpdateUVs();
        skin.AddAttachment(slot.Index, key, mesh);
        return mesh;
    }

    public EventData Event(string name, int intValue = 0, float floatValue = 0f, string? stringValue = null)
    {
        // Unlike Skin, this does not look the name up first, so two calls with one name add two
        // events.
        var e = new EventData(name) { Int = intValue, Float = floatValue, String = stringValue };
        Data.Events.Add(e);
        return e;
    }

    /// <summary>A new animation; its duration is its latest key once <see cref="AnimationBuilder.Done"/> is called.</summary>
    public AnimationBuilder Animation(string name) => new(this, name);
}
