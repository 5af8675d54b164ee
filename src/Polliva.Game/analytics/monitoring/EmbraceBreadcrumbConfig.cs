using CorvaneModules.Configuration;

namespace Polliva;

/// <summary>Which breadcrumbs go to the monitoring library; all off unless the remote configuration turns them on.</summary>
[ConfigProvider(SectionName)]
public class EmbraceBreadcrumbConfig
{
    public const string SectionName = "Embrace";

    [JsonSerializable("EnableBreadcrumbCorvaneAnalytics")]
    public bool EnableBreadcrumbCorvaneAnalytics { get; set; }

    [JsonSerializable("EnableBreadcrumbIronSource")]
    public bool EnableBreadcrumbIronSource { get; set; }

    [JsonSerializable("EnableBreadcrumbQuillUiActions")]
    public bool EnableBreadcrumbQuillUiActions { get; set; }

    [JsonSerializable("EnableBreadcrumbLevels")]
    public bool EnableBreadcrumbLevels { get; set; }
}
