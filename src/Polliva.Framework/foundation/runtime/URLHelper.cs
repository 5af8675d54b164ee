namespace Polliva.Foundation.Runtime;

/// <summary>Decoding of URL texts and their query parameters.</summary>
public static partial class URLHelper
{
    /// <summary>Percent-decodes as UTF-8, then turns every "+" into a space (an encoded plus too).</summary>
    public static string UrlDecode(string s)
    {
        ArgumentNullException.ThrowIfNull(s);
        return Uri.UnescapeDataString(s).Replace('+', ' ');
    }

    /// <summary>The query's keys and values, decoded; a key without "=" gets the empty text; a repeated key is an error.</summary>
    public static Dictionary<string, string> ParseQueryParams(string s)
    {
        ArgumentNullException.ThrowIfNull(s);
        var question = s.IndexOf('?', StringComparison.Ordinal);
        if (question >= 0)
        {
            s = s[(question + 1)..];
        }

        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var part in s.Split('&'))
        {
            var equals = part.IndexOf('=', StringComparison.Ordinal);
            if (equals < 0)
            {
                result.Add(UrlDecode(part), string.Empty);
            }
            else
            {
                result.Add(UrlDecode(part[..equals]), UrlDecode(part[(equals + 1)..]));
            }
        }

        return result;
    }
}
