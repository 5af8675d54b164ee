namespace Polliva.Foundation.Runtime;

/// <summary>Text clean-up for input fields whose fonts have no glyphs beyond the basic plane.</summary>
public static class StringUtils
{
    /// <summary>The input without any UTF-16 surrogate unit, which removes most emoji; empty for null.</summary>
    public static string StripEmojis(string? input)
    {
        if (string.IsNullOrEmpty(input))
        {
            return string.Empty;
        }

        var chars = new char[input.Length];
        var count = 0;
        foreach (var c in input)
        {
            if (!char.IsSurrogate(c))
            {
                chars[count++] = c;
            }
        }

        return count == input.Length ? input : new string(chars, 0, count);
    }
}
