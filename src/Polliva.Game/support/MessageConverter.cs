/*
 * Turns the backend's reply objects into the Message records the support code works with. The list
 * overload walks the reply and passes each entry to the single overload, which copies the fields
 * and builds new attachment, file and backup objects. Missing lists come out empty, so callers
 * need no null checks on them.
 */
using CorvaneModules.CorvaneCloud.Api;
using Fibers;
using BackendClient = Polliva.Backend.Client;

namespace Polliva.Support;

/// <summary>Reply message objects into records; "bodyLanguage", "conversationId", "device", "bulkMessage" and file names are dropped.</summary>
public static class MessageConverter
{
    public static List<Message> Convert(IReadOnlyList<UserSupportMessageDTO>? messages)
    {
        // A null reply list gives an empty result, not null.
        var result = new List<Message>(messages?.Count ?? 0);
        foreach (var dto in messages ?? [])
        {
            // Null entries are skipped because the single overload throws on them: three entries
            // with one null give two messages, in the same order.
            if (dto is not null)
            {
                result.Add(Convert(dto));
            }
        }

        return result;
    }

    public static Message Convert(UserSupportMessageDTO dto)
    {
        ArgumentNullException.ThrowIfNull(dto);
        // TicketId and Subject are not filled here and stay null. Null attachment and file lists
        // become empty ones and null entries in them are left out, while a missing backup stays
        // null, which HasPendingBackup reads as none.
        var message = new Message
        {
            Id = dto.Id,
            CreatedAt = dto.CreatedAt,
            UpdatedAt = dto.UpdatedAt,
            BodyTranslated = dto.BodyTranslated,
            Context = dto.Context,
            Body = dto.Body,
            Sender = dto.Sender,
            SenderEmail = dto.SenderEmail,
            SenderName = dto.SenderName,
            Attachments = (dto.Attachments ?? []).Where(a => a is not null).Select(a => new Attachment { Name = a.Name, Amount = a.Amount, Claimed = a.Claimed }).ToList(),
            FileAttachments = (dto.FileAttachments ?? []).Where(f => f is not null).Select(f => new FileAttachment { Url = f.Url, Type = f.FileType }).ToList(),
            Backup = dto.Backup is { } backup ? new Backup { State = backup.State, Data = backup.Data, LastModifiedAsString = backup.LastModified } : null,
        };

        // After the sender, so a message the player wrote reads as read.
        message.IsRead = dto.Read;
        return message;
    }
}
