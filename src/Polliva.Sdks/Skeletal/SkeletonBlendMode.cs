namespace Polliva.Sdks.Skeletal;

/// <summary>How a slot's attachment is combined with what is drawn below it; the numbers are the file's.</summary>
public enum SkeletonBlendMode
{
    Normal = 0,
    Additive = 1,
    Multiply = 2,
    Screen = 3,
}
