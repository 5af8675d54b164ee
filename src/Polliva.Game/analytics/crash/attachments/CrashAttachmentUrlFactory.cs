namespace CorvaneModules.Embrace.CrashAttachments;

/// <summary>Makes the public addresses of one game's attachments.</summary>
public sealed class CrashAttachmentUrlFactory
{
    private readonly string gameName;
    private readonly string publicBaseUrl;

    /// <param name="publicBaseUrl">The public base address of the web host; it ends in "/".</param>
    public CrashAttachmentUrlFactory(string gameName, string publicBaseUrl)
    {
        ArgumentException.ThrowIfNullOrEmpty(gameName);
        ArgumentException.ThrowIfNullOrEmpty(publicBaseUrl);
        if (!publicBaseUrl.EndsWith('/'))
        {
            throw new ArgumentException("The public base address of crash attachments must end in \"/\": " + publicBaseUrl, nameof(publicBaseUrl));
        }

        this.gameName = gameName;
        this.publicBaseUrl = publicBaseUrl;
    }

    public CrashAttachmentUrl Create() => new(gameName, publicBaseUrl);
}
