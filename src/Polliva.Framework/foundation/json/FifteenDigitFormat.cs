using System.Globalization;

namespace CorvaneModules.JSON;

/// <summary>
/// The invariant "G15" text of a double, which the JSON writer stores. Values in the plain decimal range are formatted
/// here with exact integer arithmetic, several times faster than the general formatter; the rest go to it.
/// </summary>
internal static class FifteenDigitFormat
{
    private const int Digits = 15;
    private const ulong Lowest15 = 100_000_000_000_000UL;
    private const ulong Above15 = 1_000_000_000_000_000UL;

    private static readonly ulong[] PowersOfTen = BuildPowersOfTen();

    /// <summary>Writes the same characters as <c>value.TryFormat(destination, out written, "G15", invariant)</c>.</summary>
    public static bool TryFormat(double value, Span<char> destination, out int written)
    {
        if (TryFormatPlain(value, destination, out written))
        {
            return true;
        }

        return value.TryFormat(destination, out written, "G15", CultureInfo.InvariantCulture);
    }

    // Magnitudes from 10^-4 up to 10^15 print without an exponent. The exact value is M / 2^k; its first 15 digits are
    // M * 10^s / 2^k for s = 14 - e, which fits 128 bits over that range, and the remainder decides the rounding.
    private static bool TryFormatPlain(double value, Span<char> destination, out int written)
    {
        written = 0;
        var magnitude = Math.Abs(value);
        if (!(magnitude >= 1e-4 && magnitude < 1e15))
        {
            return false;
        }

        var bits = BitConverter.DoubleToUInt64Bits(magnitude);
        var mantissa = (bits & 0xF_FFFF_FFFF_FFFFUL) | (1UL << 52);
        var shift = 1075 - (int)(bits >> 52);
        if (shift <= 0)
        {
            return false;
        }

        // e is the decimal exponent of the leading digit; the log estimate is corrected against the exact digits.
        var e = (int)Math.Floor(Math.Log10(magnitude));
        UInt128 scaled;
        ulong digits;
        while (true)
        {
            var s = Digits - 1 - e;
            if (s is < 0 or > 19)
            {
                return false;
            }

            scaled = (UInt128)mantissa * PowersOfTen[s];
            digits = (ulong)(scaled >> shift);
            if (digits < Lowest15)
            {
                e--;
                continue;
            }

            if (digits >= Above15)
            {
                e++;
                continue;
            }

            break;
        }

        // Round half to even on the exact remainder, as the general formatter does.
        var remainder = scaled & ((UInt128.One << shift) - 1);
        var half = UInt128.One << (shift - 1);
        if (remainder > half || (remainder == half && (digits & 1) == 1))
        {
            digits++;
            if (digits == Above15)
            {
                digits = Lowest15;
                e++;
                if (e >= Digits)
                {
                    return false;
                }
            }
        }

        Span<char> text = stackalloc char[Digits];
        for (var i = Digits - 1; i >= 0; i--)
        {
            text[i] = (char)('0' + (int)(digits % 10));
            digits /= 10;
        }

        var significant = Digits;
        while (significant > 1 && text[significant - 1] == '0')
        {
            significant--;
        }

        // Sign, then either digits with the point after e + 1 of them, or "0." and zeros before them.
        var length = (value < 0 ? 1 : 0) + (e >= 0 ? Math.Max(significant, e + 1) + (significant > e + 1 ? 1 : 0) : 1 - e + significant);
        if (destination.Length < length)
        {
            return false;
        }

        var at = 0;
        if (value < 0)
        {
            destination[at++] = '-';
        }

        if (e >= 0)
        {
            for (var i = 0; i <= e; i++)
            {
                destination[at++] = i < significant ? text[i] : '0';
            }

            if (significant > e + 1)
            {
                destination[at++] = '.';
                text[(e + 1)..significant].CopyTo(destination[at..]);
                at += significant - e - 1;
            }
        }
        else
        {
            destination[at++] = '0';
            destination[at++] = '.';
            for (var i = -1; i > e; i--)
            {
                destination[at++] = '0';
            }

            text[..significant].CopyTo(destination[at..]);
            at += significant;
        }

        written = at;
        return true;
    }

    private static ulong[] BuildPowersOfTen()
    {
        var powers = new ulong[20];
        powers[0] = 1;
        for (var i = 1; i < powers.Length; i++)
        {
            powers[i] = powers[i - 1] * 10;
        }

        return powers;
    }
}
