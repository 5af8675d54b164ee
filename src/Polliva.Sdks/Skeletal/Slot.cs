namespace Polliva.Sdks.Skeletal;

/// <summary>A slot of a posed skeleton: its colour, the attachment it shows and that attachment's deformed vertices.</summary>
public sealed class Slot
{
    private Attachment? _attachment;
    private float[] _deform = [];

    public Slot(SlotData data, Bone bone)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(bone);
        Data = data;
        Bone = bone;
    }

    public SlotData Data { get; }

    public Bone Bone { get; }

    public float R { get; set; } = 1f;

    public float G { get; set; } = 1f;

    public float B { get; set; } = 1f;

    public float A { get; set; } = 1f;

    /// <summary>What the slot shows, or null; switching to another attachment drops the deformed vertices.</summary>
    public Attachment? Attachment
    {
        get => _attachment;
        set
        {
            if (ReferenceEquals(_attachment, value))
            {
                return;
            }

            _attachment = value;
            DeformCount = 0;
        }
    }

    /// <summary>Deformed vertex values of the current attachment; the first <see cref="DeformCount"/> count.</summary>
    public float[] Deform => _deform;

    /// <summary>0 while the attachment shows its own vertices.</summary>
    public int DeformCount { get; private set; }

    /// <summary>The deform buffer for <paramref name="count"/> values, grown when needed and kept.</summary>
    public Span<float> PrepareDeform(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (_deform.Length < count)
        {
            _deform = new float[count];
        }

        DeformCount = count;
        return _deform.AsSpan(0, count);
    }

    public void ClearDeform() => DeformCount = 0;

    public void SetToSetupPose()
    {
        R = Data.R;
        G = Data.G;
        B = Data.B;
        A = Data.A;
        Attachment = Data.AttachmentName == null ? null : Bone.Skeleton.GetAttachment(Data.Index, Data.AttachmentName);
        DeformCount = 0;
    }

    public override string ToString() => Data.Name;
}
