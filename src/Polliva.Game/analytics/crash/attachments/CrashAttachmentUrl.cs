/*
 * Builds an attachment's public address by joining text, without escaping any part.
 */
namespace CorvaneModules.Embrace.CrashAttachments;

/// <summary>Where an uploaded attachment can be read: base, game, "/crash-attachments/", environment, "/", id, ".json".</summary>
public sealed class CrashAttachmentUrl
{
    private readonly string gameName;
    private readonly string publicBaseUrl;

    public CrashAttachmentUrl(string gameName, string publicBaseUrl)
    {
        this.gameName = gameName ?? throw new ArgumentNullException(nameof(gameName));
        this.publicBaseUrl = publicBaseUrl ?? throw new ArgumentNullException(nameof(publicBaseUrl));
    }

    /// <summary>
    /// No separator is added after the base, so it must end in "/", which the factory checks. Base
    /// "b/", game "g" and id "x" give "b/g/crash-attachments/production/x.json".
    /// </summary>
    public string Create(string id) => publicBaseUrl + gameName + "/crash-attachments/" + GetEnvironment() + "/" + id + ".json";

    public string GetEnvironment() => "production";
}
