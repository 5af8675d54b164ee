namespace Polliva.Backend.Http.Diagnostics;

/// <summary>What of a URL is reported.</summary>
public interface IRequestFilter
{
    string GetFormattedUrl(string url);
}
