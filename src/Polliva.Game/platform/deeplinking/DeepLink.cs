namespace CorvaneModules.DeepLinking;

/// <summary>One parsed deep link: its host, its path segments and its query parameters, each worked out once.</summary>
public class DeepLink
{
    private readonly Uri uri;
    private string? domain;
    private List<string>? path;
    private Dictionary<string, string>? parameters;

    /// <exception cref="UriFormatException">The text is not an absolute URI.</exception>
    public DeepLink(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        uri = new Uri(url, UriKind.Absolute);
    }

    public Uri Uri => uri;

    public string GetDomain()
    {
        if (string.IsNullOrEmpty(domain))
        {
            domain = uri.Host;
        }

        return domain;
    }

    public List<string> GetPath() =>
        path ??= [.. uri.LocalPath.Split('/', StringSplitOptions.RemoveEmptyEntries)];

    public Dictionary<string, string> GetParameters()
    {
        if (parameters is not null)
        {
            return parameters;
        }

        var query = uri.Query;
        if (query.StartsWith('?'))
        {
            query = query[1..];
        }

        parameters = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var piece in query.Split('&'))
        {
            var equals = piece.IndexOf('=', StringComparison.Ordinal);
            if (equals < 0)
            {
                continue;
            }

            // A repeated key keeps its last value.
            parameters[piece[..equals]] = piece[(equals + 1)..];
        }

        return parameters;
    }

    public override string ToString() => uri.OriginalString;
}
