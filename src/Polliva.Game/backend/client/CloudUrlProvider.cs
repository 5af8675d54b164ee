namespace Polliva.Backend.Client;

/// <summary>The backend base address: the stored replacement when there is one, otherwise the configured address.</summary>
public class CloudUrlProvider
{
    private readonly string configuredUrl;
    private readonly IPersistableCloudUrlCache cache;

    public CloudUrlProvider(string configuredUrl, IPersistableCloudUrlCache cache)
    {
        this.configuredUrl = configuredUrl ?? throw new ArgumentNullException(nameof(configuredUrl));
        this.cache = cache ?? throw new ArgumentNullException(nameof(cache));
    }

    public string GetCloudUrl()
    {
        var stored = cache.GetCloudUrl();
        return string.IsNullOrEmpty(stored) ? configuredUrl : stored;
    }
}
