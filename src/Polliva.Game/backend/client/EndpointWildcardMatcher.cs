using System.Text.RegularExpressions;

namespace Polliva.Backend.Client;

/// <summary>Endpoint patterns where "*" stands for one or more letters or digits, found anywhere in the endpoint.</summary>
public static class EndpointWildcardMatcher
{
    public static bool IsMatch(string endpoint, string pattern)
    {
        ArgumentNullException.ThrowIfNull(endpoint);
        ArgumentNullException.ThrowIfNull(pattern);
        var expression = Regex.Escape(pattern).Replace("\\*", "[a-zA-Z0-9]+", StringComparison.Ordinal);
        return Regex.IsMatch(endpoint, expression, RegexOptions.CultureInvariant);
    }
}
