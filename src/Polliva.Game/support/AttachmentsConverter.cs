/*
 * Filters the backend's claimed attachments down to the ones the game can be given, asking the
 * conversations object what is supported and renderable; order and duplicates are kept.
 */
using CorvaneModules.CorvaneCloud.Api;
using Fibers;
using BackendClient = Polliva.Backend.Client;

namespace Polliva.Support;

/// <summary>Claimed reward objects into the items the game is given: claimed, supported and renderable only.</summary>
public static class AttachmentsConverter
{
    public static List<AttachmentItem> ConvertToFilteredAttachmentItems(IReadOnlyList<UserSupportAttachmentDTO>? attachments, IConversations conversations)
    {
        ArgumentNullException.ThrowIfNull(conversations);
        var items = new List<AttachmentItem>();
        foreach (var dto in attachments ?? [])
        {
            // Null entries and unclaimed ones are skipped, so a null list or one without claims
            // gives an empty list, not null.
            if (dto is null || !dto.Claimed)
            {
                continue;
            }

            var attachment = new Attachment { Name = dto.Name, Amount = dto.Amount, Claimed = true };
            if (conversations.IsAttachmentSupported(attachment) && conversations.IsAttachmentRenderable(attachment))
            {
                items.Add(Attachment.ToAttachmentItem(attachment));
            }
        }

        return items;
    }
}
