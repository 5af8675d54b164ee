/*
 * Joins the caller's file name and content with the game id, address and signing secret from the
 * initialization data.
 */
namespace CorvaneModules.Embrace.CrashAttachments;

/// <summary>Makes one upload command per file, with fresh context data.</summary>
public sealed class HttpClientUploaderCommandFactory
{
    private readonly EmbraceInitializationData embraceInitializationData;
    private readonly ContextDataFactory contextDataFactory;

    public HttpClientUploaderCommandFactory(EmbraceInitializationData embraceInitializationData, ContextDataFactory contextDataFactory)
    {
        this.embraceInitializationData = embraceInitializationData ?? throw new ArgumentNullException(nameof(embraceInitializationData));
        this.contextDataFactory = contextDataFactory ?? throw new ArgumentNullException(nameof(contextDataFactory));
    }

    /// <summary>
    /// The constructor takes several strings in a row, so swapped arguments would still compile.
    /// The game id goes in as the game name, which ends up in both the body and the signed text.
    /// </summary>
    public HttpClientUploaderCommand Create(string fileName, string fileContent) =>
        new(fileName, fileContent, contextDataFactory.Create(), embraceInitializationData.GameId, embraceInitializationData.CrashAttachmentUrl,
            embraceInitializationData.HmacSignatureSecret);
}
