/*
 * Converts colours to and from hex text. Encode scales each float channel to a byte and joins the
 * four, while Decode strips the prefixes, fills in a missing alpha and parses two digits per
 * channel. Null makes Decode throw, but malformed text yields a colour.
 */
using System.Globalization;
using Polliva.Engine;

namespace CorvaneModules.JSON;

/// <summary>Colours as eight upper-case hex digits RRGGBBAA; unreadable text reads as transparent black.</summary>
public class ColorEncoder : IEncoder
{
    public object? Encode(object? data)
    {
        if (data is not Color color)
        {
            return data;
        }

        return string.Concat(Channel(color.R), Channel(color.G), Channel(color.B), Channel(color.A));
    }

    public object? Decode(object? data)
    {
        if (data == null)
        {
            throw TreeText.WrongKind(data, "a colour text");
        }

        return StringToColor(TreeText.Of(data));
    }

    /// <summary>RRGGBB or RRGGBBAA, with any "0x" or "#" ignored; anything unreadable is transparent black.</summary>
    public static Color StringToColor(string s)
    {
        var hex = CleanupHexFormat(s);
        // Six digits carry no alpha, so the colour is made opaque.
        if (hex.Length == 6)
        {
            hex += "FF";
        }

        // The length test comes first because TryByte slices two characters at fixed offsets;
        // characters after the eighth are ignored.
        if (hex.Length < 8
            || !TryByte(hex, 0, out var r) || !TryByte(hex, 2, out var g) || !TryByte(hex, 4, out var b) || !TryByte(hex, 6, out var a))
        {
            return new Color(0f, 0f, 0f, 0f);
        }

        return new Color(r / 255f, g / 255f, b / 255f, a / 255f);
    }

    public static string CleanupHexFormat(string s) => s.Replace("0x", string.Empty, StringComparison.Ordinal).Replace("#", string.Empty, StringComparison.Ordinal);

    private static bool TryByte(string hex, int start, out byte value) =>
        byte.TryParse(hex.AsSpan(start, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out value);

    private static string Channel(float component)
    {
        // A component of 0.5 scales to 127.5, rounds to the even 128 and is written as "80".
        var scaled = Math.Round(component * 255.0, MidpointRounding.ToEven);
        // Clamp would pass NaN through, so it becomes 0 here.
        var clamped = double.IsNaN(scaled) ? 0 : Math.Clamp(scaled, 0, 255);
        return ((int)clamped).ToString("X2", CultureInfo.InvariantCulture);
    }
}
