namespace Polliva.Sdks.Skeletal;

/// <summary>A bone's position as an offset from its setup position.</summary>
public sealed class TranslateTimeline(int frameCount, int boneIndex) : BonePairTimeline(frameCount, boneIndex)
{
    protected override void Set(Bone bone, float x, float y)
    {
        bone.X = bone.Data.X + x;
        bone.Y = bone.Data.Y + y;
    }
}
