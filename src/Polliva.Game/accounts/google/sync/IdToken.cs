using System.Collections;
using System.Text;

namespace CorvaneModules.GoogleSynchronization;

/// <summary>An ID token read only for its claims (the picture address); its signature is not checked.</summary>
public sealed class IdToken
{
    public const string IMAGE_KEY = "picture";

    public const string IllegalBase64Url = "Illegal base64url string!";

    public IdToken(string? value) => Value = value;

    public string? Value { get; }

    public string? GetImageUrl() => ToHashtable()[IMAGE_KEY] as string;

    /// <exception cref="FormatException">The payload is no base64url text.</exception>
    public Hashtable ToHashtable()
    {
        if (Value is null)
        {
            return new Hashtable();
        }

        var parts = Value.Split('.');
        if (parts.Length != 3 || string.IsNullOrWhiteSpace(parts[1]))
        {
            return new Hashtable();
        }

        var text = Encoding.UTF8.GetString(Base64UrlDecode(parts[1]));
        return text.hashtableFromJson() ?? new Hashtable();
    }

    /// <exception cref="FormatException">The length leaves a remainder of 1 by 4, or the text is no Base64.</exception>
    public static byte[] Base64UrlDecode(string input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var text = input.Replace('-', '+').Replace('_', '/');
        text = (text.Length % 4) switch
        {
            0 => text,
            2 => text + "==",
            3 => text + "=",
            _ => throw new FormatException(IllegalBase64Url),
        };
        return Convert.FromBase64String(text);
    }
}
