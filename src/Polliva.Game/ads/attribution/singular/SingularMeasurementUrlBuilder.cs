/*
 * Builds tracking links in two steps. The constructor joins each host with a fixed path to make a
 * click and an impression template; the static Build then fills a template from a token and
 * appends the parameters. Build uses no instance state, so the caller chooses the template and
 * passes it in.
 */
using CorvaneModules.Analytics;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.Foundation;
using CorvaneModules.SystemInfoHelperModule;
using Polliva.Sdks.Attribution;

namespace Polliva.Ads.Attribution.Singular;

/// <summary>Builds the attribution service's click and impression links; each value is URL-encoded so no value can add a parameter.</summary>
public sealed class SingularMeasurementUrlBuilder
{
    public const string PathAndQuery = "/{APP_ID}/{LINK_ID}?_smtype=3";

    public SingularMeasurementUrlBuilder(string clickTrackingHost, string impressionTrackingHost)
    {
        ArgumentException.ThrowIfNullOrEmpty(clickTrackingHost);
        ArgumentException.ThrowIfNullOrEmpty(impressionTrackingHost);
        // "host/" and "host" give the same template, as the path brings its own slash.
        ClickTemplate = clickTrackingHost.TrimEnd('/') + PathAndQuery;
        ImpressionTemplate = impressionTrackingHost.TrimEnd('/') + PathAndQuery;
    }

    public string ClickTemplate { get; }

    public string ImpressionTemplate { get; }

    /// <summary>The link for a token "app id/link id"; none when the token has fewer than two parts.</summary>
    public static string? Build(string template, string token, IReadOnlyList<(string Name, string? Value)> parameters)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(token);
        ArgumentNullException.ThrowIfNull(parameters);
        var parts = token.Split('/');
        // A token without a slash has no link id, so the caller gets null and not an exception.
        if (parts.Length < 2)
        {
            return null;
        }

        var url = new System.Text.StringBuilder(template.Replace("{APP_ID}", Uri.EscapeDataString(parts[0]), StringComparison.Ordinal)
            .Replace("{LINK_ID}", Uri.EscapeDataString(parts[1]), StringComparison.Ordinal));
        foreach (var (name, value) in parameters)
        {
            // Skipping empty values keeps bare "name=" pairs out of the link: ("p", "x") adds
            // "&p=x", ("cl", null) adds nothing.
            if (!string.IsNullOrEmpty(value))
            {
                url.Append('&').Append(name).Append('=').Append(Uri.EscapeDataString(value));
            }
        }

        return url.ToString();
    }
}
