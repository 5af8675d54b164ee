/*
 * Holds FifteenDigitFormat.TryFormat to the exact output of .NET's own G15 formatting. General
 * gives the reference text and Fast the text under test, and they are compared on chosen edge
 * values and on a repeatable random sample. A last test covers a destination that is too short.
 */
using System.Globalization;
using CorvaneModules.JSON;

namespace Polliva.Framework.Tests.Foundation.Json;

public class FifteenDigitFormatTests
{
    /// <summary>
    /// The invariant culture fixes the decimal point, so the comparison does not depend on the
    /// machine's settings.
    /// </summary>
    private static string General(double value) => value.ToString("G15", CultureInfo.InvariantCulture);

    private static string Fast(double value)
    {
        // The longest G15 text takes 22 characters: a sign, 15 digits, a point and an exponent
        // such as E-308. So 32 leaves room.
        Span<char> text = stackalloc char[32];
        Assert.True(FifteenDigitFormat.TryFormat(value, text, out var written));
        return text[..written].ToString();
    }

    // Range edges, exact halves at the 16th digit (ties go to the even digit), carries into a new digit, and the
    // limits of the plain form.
    public static TheoryData<double> Edges => new()
    {
        0.1, 1.0 / 3.0, 0.0001, Math.BitDecrement(0.0001), Math.BitIncrement(0.0001), 0.00001,
        12345678901234.25, 12345678901234.75, 1234567890123.125, 99999999999999.95, 999999999999999.5,
        Math.BitDecrement(1e15), 99999999999999.5, 100000000000000.5, Math.BitDecrement(1.0), 1e15, 1.5,
        0.0, 5e-324, double.MaxValue, double.NaN, double.NegativeInfinity,
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void EdgesMatchTheGeneralFormatter(double value)
    {
        Assert.Equal(General(value), Fast(value));
        // Negating the same values adds negative zero and positive infinity to the cases.
        Assert.Equal(General(-value), Fast(-value));
    }

    [Fact]
    public void SampledValuesMatchTheGeneralFormatter()
    {
        // A fixed seed makes a failing sample come up again on the next run.
        var random = new System.Random(1234);
        for (var i = 0; i < 20_000; i++)
        {
            // Takes turns between fractions below 1, floats widened to double, signed values
            // reaching past 1e15, and raw bit patterns that spread over the whole exponent range.
            double value = (i % 4) switch
            {
                0 => random.NextDouble(),
                1 => (float)random.NextDouble() * MathF.Pow(10, random.Next(-5, 8)),
                2 => (random.NextDouble() - 0.5) * Math.Pow(10, random.Next(-6, 17)),
                _ => BitConverter.Int64BitsToDouble(random.NextInt64()),
            };

            Assert.Equal(General(value), Fast(value));
        }
    }

    [Fact]
    public void ShortDestinationFails()
    {
        Span<char> text = stackalloc char[4];
        // The value needs eight characters, and lack of room must be reported by returning false,
        // not by throwing.
        Assert.False(FifteenDigitFormat.TryFormat(0.123456, text, out _));
    }
}
