namespace Polliva.Sdks.Skeletal;

/// <summary>Which attachment a slot shows (null for none), switched at each key.</summary>
public sealed class AttachmentTimeline : Timeline
{
    public AttachmentTimeline(int frameCount, int slotIndex)
        : base(frameCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slotIndex);
        SlotIndex = slotIndex;
        Names = new string?[frameCount];
    }

    public int SlotIndex { get; }

    public string?[] Names { get; }

    public void SetFrame(int frame, float time, string? attachmentName)
    {
        Times[frame] = time;
        Names[frame] = attachmentName;
    }

    public override void Apply(Skeleton skeleton, float time)
    {
        var frame = FindFrame(time);
        if (frame < 0)
        {
            return;
        }

        var name = Names[frame];
        skeleton.Slots[SlotIndex].Attachment = name == null ? null : skeleton.GetAttachment(SlotIndex, name);
    }
}
