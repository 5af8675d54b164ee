/*
 * Turns parameter arrays into short text and receipts into dictionaries. For a receipt, the text
 * is checked as Base64, decoded as UTF-8, stripped of braces and quotes, split at semicolons and
 * then at the first equals sign of each part. Text that fails the check gives null, whereas a
 * malformed entry throws.
 */
using System.Text;
using System.Text.RegularExpressions;
using CorvaneModules.CorvaneLogging;

namespace Polliva.Foundation.Runtime;

/// <summary>Joining parameters into one text, and reading Base64 key=value receipts.</summary>
public static partial class StringExtensions
{
    [GeneratedRegex(@"^[a-zA-Z0-9\+/]*={0,3}$")]
    private static partial Regex Base64Pattern();

    /// <summary>The elements' texts joined by ","; cut to <paramref name="maxLength"/> − 4 characters plus "..." when longer.</summary>
    public static string ToConcatenatedString(this object?[]? parameters, int maxLength = 0)
    {
        if (parameters is null || parameters.Length == 0)
        {
            return string.Empty;
        }

        var sb = new StringBuilder();
        for (var i = 0; i < parameters.Length; i++)
        {
            if (i > 0)
            {
                sb.Append(',');
            }

            // A null element adds nothing but keeps its comma: 1, null, 2 gives "1,,2".
            sb.Append(parameters[i]?.ToString());
        }

        if (maxLength > 0 && sb.Length > maxLength)
        {
            // A limit of 10 keeps 6 characters and returns 9 with the dots; limits below 4 return
            // just the dots. Zero or less means no cut.
            var keep = Math.Max(maxLength - 4, 0);
            return sb.ToString(0, keep) + "...";
        }

        return sb.ToString();
    }

    public static bool IsBase64String(this string? s)
    {
        if (s is null)
        {
            return false;
        }

        // Outer white space is ignored, and blank text passes, which decodes to an empty
        // dictionary.
        s = s.Trim();
        return s.Length % 4 == 0 && Base64Pattern().IsMatch(s);
    }

    /// <summary>
    /// Decodes a Base64 text holding "key=value;" pairs. Null when the text is not Base64. The decoded text is a
    /// purchase receipt, so only its length is logged.
    /// </summary>
    public static Dictionary<string, string>? Base64StringToDictionary(this string data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!IsBase64String(data))
        {
            var length = data.Length;
            Log.Error(CorvaneModules.RuntimeTools.LogCategory.Instance, () => "StringExtensions::Base64StringToDictionary - Failed to Convert String. It looks like the string is not Base64 format. Length " + length);
            return null;
        }

        var decoded = Encoding.UTF8.GetString(Convert.FromBase64String(data.Trim()));
        Log.Info(CorvaneModules.RuntimeTools.LogCategory.Instance, () => "IAPB::Base64StringToDictionary - Decoded Receipt: " + decoded.Length + " characters");

        // Braces and quotes vanish everywhere, inside values too: {"a"="1";"b"="x=y";} becomes
        // a=1;b=x=y.
        var cleaned = decoded.Replace("{", string.Empty, StringComparison.Ordinal)
            .Replace("}", string.Empty, StringComparison.Ordinal)
            .Replace("\"", string.Empty, StringComparison.Ordinal)
            .Trim()
            .TrimEnd(';');

        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var part in cleaned.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var compact = RemoveWhiteSpace(part);
            // Only the first equals sign splits, so b=x=y gives key b and value x=y. A part of
            // nothing but spaces has none and throws.
            var equals = compact.IndexOf('=', StringComparison.Ordinal);
            if (equals < 0)
            {
                throw new FormatException("Receipt entry without '=': " + compact.Length + " characters");
            }

            // Add throws on a repeated key; keys differing in case are separate.
            result.Add(compact[..equals], compact[(equals + 1)..]);
        }

        return result;
    }

    private static string RemoveWhiteSpace(string text)
    {
        var sb = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (!char.IsWhiteSpace(c))
            {
                sb.Append(c);
            }
        }

        return sb.ToString();
    }
}
