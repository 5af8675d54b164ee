/*
 * Holds one key's cubic, highest power first, and derives from it the slope at which the next key
 * is reached.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>One key of a streamed curve: its curve index and cubic coefficients.</summary>
public sealed class StreamedCurveKey
{
    public int index;
    public float[] coeff;
    public float inSlope;

    public StreamedCurveKey(BinaryReader reader)
    {
        index = reader.ReadInt32();
        coeff = reader.ReadSingleArray(4);
    }

    public float outSlope => coeff[2];

    public float value => coeff[3];

    public float CalculateNextInSlope(float dx, StreamedCurveKey rhs)
    {
        // A flat segment reports infinity, marking a stepped change.
        if (coeff[0] == 0f && coeff[1] == 0f && coeff[2] == 0f)
        {
            return float.PositiveInfinity;
        }

        // The floor prevents division by zero for keys at equal times.
        dx = MathF.Max(dx, 0.0001f);
        var dy = rhs.value - value;
        var length = 1.0f / (dx * dx);
        var d1 = outSlope * dx;
        var d2 = dy + dy + dy - d1 - d1 - (coeff[1] / length);
        return d2 / dx;
    }
}
