using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Polliva.UI.Text;

/// <summary>
/// Copies a text builder into a preallocated string's own storage, so a font can hand texts to the rasteriser
/// every print without allocating. Only strings this program created for the purpose may be passed.
/// </summary>
public static class StringModifier
{
    public const int STRING_MAX_SIZE = 2048;

    /// <summary>Writes the builder's first characters into <paramref name="str"/> in place, then a NUL; the length stays.</summary>
    public static void CopyFromStringBuilder(ref string str, StringBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(str);
        ArgumentNullException.ThrowIfNull(builder);
        var target = MemoryMarshal.CreateSpan(ref Unsafe.AsRef(in str.GetPinnableReference()), str.Length);
        var count = Math.Min(Math.Min(builder.Length, STRING_MAX_SIZE), target.Length);
        builder.CopyTo(0, target, count);
        if (count < target.Length)
        {
            target[count] = '\0';
        }
    }
}
