namespace Polliva.Support;

/// <summary>The attachment kinds the game accepts.</summary>
public interface ISupportedAttachments
{
    List<string> GetSupportedAttachments();

    List<AttachmentData> GetAttachmentData();
}
