using Polliva.Engine;

namespace Polliva.UI.Text;

/// <summary>The hexadecimal and colour packing rules that text codes read and write colours with.</summary>
internal static class TextCodeMath
{
    /// <summary>The value of a hexadecimal digit; any other character counts as 15.</summary>
    public static int HexToDecimal(char ch) => ch switch
    {
        >= '0' and <= '9' => ch - '0',
        >= 'A' and <= 'F' => ch - 'A' + 10,
        >= 'a' and <= 'f' => ch - 'a' + 10,
        _ => 15,
    };

    /// <summary>
    /// Red, green, blue and alpha packed from the high byte down, each channel scaled to 0..255 with halves to even.
    /// Channels outside 0..1 are clamped so they cannot spill into their neighbours.
    /// </summary>
    public static int ColorToInt(Color color) =>
        (ToByte(color.R) << 24) | (ToByte(color.G) << 16) | (ToByte(color.B) << 8) | ToByte(color.A);

    private static int ToByte(float channel) => float.IsNaN(channel) ? 0 : (int)Math.Clamp(MathF.Round(channel * 255f, MidpointRounding.ToEven), 0f, 255f);
}
