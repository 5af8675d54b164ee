namespace Polliva.Sdks.Skeletal;

/// <summary>How a value moves from one key to the next; the numbers are the file's.</summary>
public enum CurveKind : byte
{
    Linear = 0,
    Stepped = 1,
    Bezier = 2,
}
