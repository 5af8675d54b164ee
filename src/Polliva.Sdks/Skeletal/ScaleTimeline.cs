namespace Polliva.Sdks.Skeletal;

/// <summary>A bone's scale as factors of its setup scale.</summary>
public sealed class ScaleTimeline(int frameCount, int boneIndex) : BonePairTimeline(frameCount, boneIndex)
{
    protected override void Set(Bone bone, float x, float y)
    {
        bone.ScaleX = bone.Data.ScaleX * x;
        bone.ScaleY = bone.Data.ScaleY * y;
    }
}
