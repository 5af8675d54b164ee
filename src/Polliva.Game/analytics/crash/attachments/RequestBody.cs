/*
 * HttpClientUploaderCommand fills and encodes one per upload; the attribute strings name the JSON
 * fields, so changing one changes what is sent.
 */
namespace CorvaneModules.Embrace.CrashAttachments;

/// <summary>The JSON body of one attachment upload.</summary>
public sealed class RequestBody
{
    [JsonSerializable("game")]
    public string Game { get; set; } = string.Empty;

    [JsonSerializable("fileName")]
    public string FileName { get; set; } = string.Empty;

    [JsonSerializable("content")]
    public string Content { get; set; } = string.Empty;

    [JsonSerializable("context")]
    public ContextData Context { get; set; } = new();
}
