namespace Polliva.Sdks.Skeletal;

/// <summary>
/// An attachment made of vertices: either pairs (x, y) in its slot's bone space, or, weighted, per vertex a bone count
/// followed by that many bone numbers in <see cref="Bones"/> and, in <see cref="Vertices"/>, (x, y, weight) per
/// influence in each bone's space.
/// </summary>
public abstract class VertexAttachment : Attachment
{
    protected VertexAttachment(string name)
        : base(name)
    {
    }

    /// <summary>Null for a plain attachment; the weights' bone table for a weighted one.</summary>
    public int[]? Bones { get; set; }

    public float[] Vertices { get; set; } = [];

    /// <summary>How many floats the vertices take in skeleton space: two per vertex.</summary>
    public int WorldVerticesLength { get; set; }

    /// <summary>
    /// The vertices in skeleton space. A slot that carries deformed values for this attachment uses them instead of
    /// <see cref="Vertices"/>; for a weighted attachment they stand in for its (x, y, weight) list.
    /// </summary>
    public void ComputeWorldVertices(Slot slot, Span<float> world)
    {
        ArgumentNullException.ThrowIfNull(slot);
        ReadOnlySpan<float> vertices = slot.DeformCount > 0 && slot.DeformCount == Vertices.Length
            ? slot.Deform.AsSpan(0, slot.DeformCount)
            : Vertices;
        if (Bones == null)
        {
            var bone = slot.Bone;
            for (var v = 0; v + 1 < vertices.Length; v += 2)
            {
                var x = vertices[v];
                var y = vertices[v + 1];
                world[v] = (bone.A * x) + (bone.B * y) + bone.WorldX;
                world[v + 1] = (bone.C * x) + (bone.D * y) + bone.WorldY;
            }

            return;
        }

        var skeletonBones = slot.Bone.Skeleton.Bones;
        var bones = Bones;
        var w = 0;
        for (int b = 0, o = 0; b < bones.Length; o += 2)
        {
            var count = bones[b++];
            float wx = 0f, wy = 0f;
            for (var end = b + count; b < end; b++, w += 3)
            {
                var bone = skeletonBones[bones[b]];
                var x = vertices[w];
                var y = vertices[w + 1];
                var weight = vertices[w + 2];
                wx += ((bone.A * x) + (bone.B * y) + bone.WorldX) * weight;
                wy += ((bone.C * x) + (bone.D * y) + bone.WorldY) * weight;
            }

            world[o] = wx;
            world[o + 1] = wy;
        }
    }
}
