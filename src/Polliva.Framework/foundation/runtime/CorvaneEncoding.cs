/*
 * Turns text into UTF-8 bytes through one shared encoder; null text is refused, and empty text
 * gives an empty array.
 */
using System.Text;

namespace CorvaneModules.RuntimeTools.Wrappers;

/// <summary>UTF-8 without a byte-order mark.</summary>
public class CorvaneEncoding : ICorvaneEncoding
{
    private static readonly UTF8Encoding Utf8 = new(false);

    public byte[] Utf8GetBytes(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Utf8.GetBytes(text);
    }
}
