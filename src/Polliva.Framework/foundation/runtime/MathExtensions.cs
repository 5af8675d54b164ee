using System.Numerics;

namespace Polliva.Foundation.Runtime;

/// <summary>Angles of directions and averages of number collections.</summary>
public static class MathExtensions
{
    /// <summary>The direction's angle in degrees, in [0, 360).</summary>
    public static float DirectionToDegrees(this Vector2 dir)
    {
        var degrees = MathF.Atan2(dir.Y, dir.X) * 57.29578f;
        return degrees < 0f ? degrees + 360f : degrees;
    }

    /// <summary>The mean in single precision; not-a-number for an empty list.</summary>
    public static float Average(this List<int> numbers)
    {
        ArgumentNullException.ThrowIfNull(numbers);
        var sum = 0f;
        foreach (var n in numbers)
        {
            sum += n;
        }

        return sum / numbers.Count;
    }

    public static float Average(this List<float> numbers)
    {
        ArgumentNullException.ThrowIfNull(numbers);
        return Sum(numbers) / numbers.Count;
    }

    public static float Average(this Queue<float> numbers)
    {
        ArgumentNullException.ThrowIfNull(numbers);
        return Sum(numbers) / numbers.Count;
    }

    private static float Sum(IEnumerable<float> numbers)
    {
        var sum = 0f;
        foreach (var n in numbers)
        {
            sum += n;
        }

        return sum;
    }
}
