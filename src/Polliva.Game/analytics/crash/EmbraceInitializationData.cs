namespace CorvaneModules.Embrace;

/// <summary>What the boot gives crash reporting: the game, where attachments are uploaded and published, and the signing key.</summary>
public sealed class EmbraceInitializationData
{
    public string GameId { get; init; } = string.Empty;

    /// <summary>The storage endpoint that receives uploads.</summary>
    public string CrashAttachmentUrl { get; init; } = string.Empty;

    /// <summary>Signs uploads; never logged.</summary>
    public string HmacSignatureSecret { get; init; } = string.Empty;

    public override string ToString() => $"{nameof(EmbraceInitializationData)} ({GameId}, {CrashAttachmentUrl}, secret of {HmacSignatureSecret.Length} characters)";
}
