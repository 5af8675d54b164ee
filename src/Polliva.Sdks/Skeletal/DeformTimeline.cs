namespace Polliva.Sdks.Skeletal;

/// <summary>
/// The vertex values of one mesh on one slot, each key a whole vertex list; applies only while the slot shows that mesh.
/// For a weighted mesh the keys stand in for its (x, y, weight) list.
/// </summary>
public sealed class DeformTimeline : CurveTimeline
{
    public DeformTimeline(int frameCount, int slotIndex, VertexAttachment attachment)
        : base(frameCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slotIndex);
        ArgumentNullException.ThrowIfNull(attachment);
        SlotIndex = slotIndex;
        Attachment = attachment;
        Vertices = new float[frameCount][];
    }

    public int SlotIndex { get; }

    public VertexAttachment Attachment { get; }

    public float[][] Vertices { get; }

    public void SetFrame(int frame, float time, float[] vertices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        if (vertices.Length != Attachment.Vertices.Length)
        {
            throw new ArgumentException($"A key of '{Attachment.Name}' needs {Attachment.Vertices.Length} values; {vertices.Length} were given.", nameof(vertices));
        }

        Times[frame] = time;
        Vertices[frame] = vertices;
    }

    public override void Apply(Skeleton skeleton, float time)
    {
        var slot = skeleton.Slots[SlotIndex];
        if (!ReferenceEquals(slot.Attachment, Attachment))
        {
            return;
        }

        var frame = FindFrame(time);
        if (frame < 0)
        {
            return;
        }

        var from = Vertices[frame];
        var deform = slot.PrepareDeform(from.Length);
        if (frame == FrameCount - 1)
        {
            from.AsSpan().CopyTo(deform);
            return;
        }

        var to = Vertices[frame + 1];
        var percent = PercentAt(frame, time);
        for (var i = 0; i < deform.Length; i++)
        {
            deform[i] = from[i] + ((to[i] - from[i]) * percent);
        }
    }
}
