namespace CorvaneModules.GameItems;

/// <summary>Writes and reads game item ids as text, the domain split from the item at the last dot.</summary>
public static class GameItemIdSerializer
{
    public const string DELIMITER = ".";

    public static string Serialize(GameItemId id)
    {
        if (id.domain is null && id.item is null)
        {
            return string.Empty;
        }

        return string.IsNullOrEmpty(id.domain) ? id.item ?? string.Empty : id.domain + DELIMITER + id.item;
    }

    /// <summary>Everything before the last dot is the domain; with no dot the domain is empty.</summary>
    public static GameItemId Deserialize(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return GameItemId.Empty;
        }

        var dot = text.LastIndexOf(DELIMITER, StringComparison.Ordinal);
        return dot < 0 ? new GameItemId(string.Empty, text) : new GameItemId(text[..dot], text[(dot + 1)..]);
    }
}
