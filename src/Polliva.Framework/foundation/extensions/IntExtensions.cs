using System.Globalization;

namespace Polliva.Foundation.Extensions;

/// <summary>English ordinal texts for numbers (1st, 22nd, 113th).</summary>
public static class IntExtensions
{
    public static string ToOrdinalAsString(this int num)
    {
        var text = num.ToString(CultureInfo.InvariantCulture);
        // Zero and negative numbers get no suffix: 0 gives "0".
        if (num < 1)
        {
            return text;
        }

        // The last two digits go first because 11 to 13 break the last-digit rule: 113 leaves 13
        // and takes "th", 22 falls through to 2 and "nd".
        var suffix = (num % 100) switch
        {
            11 or 12 or 13 => "th",
            _ => (num % 10) switch
            {
                1 => "st",
                2 => "nd",
                3 => "rd",
                _ => "th",
            },
        };
        return text + suffix;
    }
}
