namespace Polliva.Game.Play.Words;

/// <summary>Letter searches in phrases, by exact code unit.</summary>
public static class Extensions
{
    /// <summary>The ascending positions holding <paramref name="c"/>; NUL is never found; null for a null text.</summary>
    public static List<int>? FindAllIndices(string? text, char c)
    {
        if (text is null)
        {
            return null;
        }

        var found = new List<int>();
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] != '\0' && text[i] == c)
            {
                found.Add(i);
            }
        }

        return found;
    }

    public static bool Contains(string? text, char c) => text is not null && text.Contains(c, StringComparison.Ordinal);
}
