using System.Text;
using CorvaneModules.CollectionUtilities;

namespace Polliva.Foundation.Extensions;

/// <summary>Reads a text builder without going through a temporary text where it can.</summary>
public static class StringBuilderExtensions
{
    public static string InternalString(this StringBuilder sb)
    {
        ArgumentNullException.ThrowIfNull(sb);
        return sb.ToString();
    }

    /// <summary>Refills <paramref name="l"/> with the builder's characters, keeping the list's array.</summary>
    public static void SetFromStringBuilder(this BetterList<char> l, StringBuilder sb)
    {
        ArgumentNullException.ThrowIfNull(l);
        ArgumentNullException.ThrowIfNull(sb);
        l.Clear();
        foreach (var chunk in sb.GetChunks())
        {
            foreach (var c in chunk.Span)
            {
                l.Add(c);
            }
        }
    }
}
