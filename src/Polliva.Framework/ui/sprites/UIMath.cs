/*
 * Converts rectangles and colours by plain arithmetic and keeps no state. UISprite uses it to turn
 * atlas rectangles given in pixels into texture coordinates, and to get back to whole pixels when
 * it measures a sprite's aspect.
 */
using Polliva.Engine;

namespace Polliva.UI.Sprites;

/// <summary>Conversions between atlas pixels and texture coordinates, and colour/hex helpers for text codes.</summary>
public static class UIMath
{
    /// <summary>
    /// Pixel Y counts down from the top and V up from the bottom, so the two Y ends swap: Y 0 to 32
    /// of 128 gives V 0.75 to 1. A zero size returns the rectangle unchanged, which avoids dividing
    /// by zero.
    /// </summary>
    public static Rect ConvertToTexCoords(Rect rect, int width, int height)
    {
        if (width == 0 || height == 0)
        {
            return rect;
        }

        return Rect.MinMaxRect(rect.XMin / width, 1f - (rect.YMax / height), rect.XMax / width, 1f - (rect.YMin / height));
    }

    public static Rect ConvertToPixels(Rect rect, int width, int height, bool round)
    {
        var xMin = rect.XMin * width;
        var xMax = rect.XMax * width;
        var yMin = (1f - rect.YMax) * height;
        var yMax = (1f - rect.YMin) * height;
        if (round)
        {
            xMin = MathF.Round(xMin, MidpointRounding.ToEven);
            xMax = MathF.Round(xMax, MidpointRounding.ToEven);
            yMin = MathF.Round(yMin, MidpointRounding.ToEven);
            yMax = MathF.Round(yMax, MidpointRounding.ToEven);
        }

        return Rect.MinMaxRect(xMin, yMin, xMax, yMax);
    }

    public static int HexToDecimal(char ch) => ch switch
    {
        >= '0' and <= '9' => ch - '0',
        >= 'A' and <= 'F' => ch - 'A' + 10,
        >= 'a' and <= 'f' => ch - 'a' + 10,
        _ => 15,
    };

    public static char DecimalToHexChar(int num)
    {
        if (num > 15)
        {
            return 'F';
        }

        return num < 10 ? (char)('0' + num) : (char)('A' + (num - 10));
    }

    /// <summary>
    /// Only the low 24 bits are kept, so 255 gives 0000FF.
    /// </summary>
    public static string DecimalToHex(int num) => (num & 0xFFFFFF).ToString("X6", System.Globalization.CultureInfo.InvariantCulture);

    public static int ColorToInt(Color color)
    {
        static int Channel(float v) => (int)MathF.Round(v * 255f, MidpointRounding.ToEven);
        // Red takes the top byte, so opaque red becomes 0xFF0000FF, which is negative as an int.
        var value = (uint)(Channel(color.R) & 0xFF) << 24 | (uint)(Channel(color.G) & 0xFF) << 16
            | (uint)(Channel(color.B) & 0xFF) << 8 | (uint)(Channel(color.A) & 0xFF);
        return unchecked((int)value);
    }
}
