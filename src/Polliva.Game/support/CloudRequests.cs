/*
 * Runs the backend's user-support calls as fiber routines and turns their replies into the game's
 * own messages, rewards and upload parameters. A caller creates a request through the factory,
 * sets its inputs, runs Execute to its end and only then reads the response. The requests send
 * through the base class's Send, which stores a response before the derived routine goes on.
 * Replies with messages are converted on a worker thread, and results go to the conversations, to
 * an unread-messages object or to a property of the request.
 */
using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.RuntimeTools.Wrappers;
using Fibers;
using BackendClient = Polliva.Backend.Client;

namespace Polliva.Support;

/// <summary>The outcome of one support request: whether it worked and the backend client's error info.</summary>
public interface ICloudResponse
{
    bool WasSuccessful();

    string? GetErrorInfo();
}

/// <summary>
/// Both values are fixed at construction, so a response can be handed to several listeners and
/// reads the same for each.
/// </summary>
public class CloudResponse(bool wasSuccessful, string? errorInfo) : ICloudResponse
{
    public bool WasSuccessful() => wasSuccessful;

    public string? GetErrorInfo() => errorInfo;
}

/// <summary>One support request: a routine that runs the backend call and keeps its response.</summary>
public interface ICloudRequest
{
    /// <summary>
    /// Null until Execute has got past its backend call. After that even a missing reply gives a
    /// response, a failed one with the text "No response".
    /// </summary>
    ICloudResponse? GetResponse();

    /// <summary>
    /// The returned routine must run to its end before the response or the request's own results
    /// are read.
    /// </summary>
    IEnumerator Execute();

    /// <summary>
    /// Decides whether a sequence counts the request as done; the sequence calls it only with a
    /// response that is not null.
    /// </summary>
    bool IsValid(ICloudResponse response);
}

/// <summary>The submit request the review prompt sends its feedback with.</summary>
public interface ISubmitCloudRequestWithContext : ICloudRequest
{
    SubmitMessageData? MessageData { get; set; }
}

public interface IGetUploadUrlRequest
{
    ImageUploadParameters? GetParameters();
}

/// <summary>
/// Derived classes only build the backend call and use its result; storing the response and judging
/// it stay here, so failures look alike for all of them.
/// </summary>
public abstract class CloudRequest : ICloudRequest
{
    protected CloudRequest(IRequestFactory requests, IConversations conversations, IThreadEnumeratorFactory threads)
    {
        Requests = requests ?? throw new ArgumentNullException(nameof(requests));
        Conversations = conversations ?? throw new ArgumentNullException(nameof(conversations));
        Threads = threads ?? throw new ArgumentNullException(nameof(threads));
    }

    protected IRequestFactory Requests { get; }

    protected IConversations Conversations { get; }

    protected IThreadEnumeratorFactory Threads { get; }

    /// <summary>
    /// Written by Send once the backend call has ended. Running the same request again keeps the
    /// old response until that point and then replaces it.
    /// </summary>
    protected ICloudResponse? Response { get; set; }

    public virtual ICloudResponse? GetResponse() => Response;

    public abstract IEnumerator Execute();

    /// <summary>
    /// The success flag is the whole test here; a derived class can override this to turn down a
    /// reply that arrived but is of no use.
    /// </summary>
    public virtual bool IsValid(ICloudResponse response) => (response ?? throw new ArgumentNullException(nameof(response))).WasSuccessful();

    /// <summary>Runs the backend call, keeps its response, and leaves its result in <paramref name="result"/> when it worked.</summary>
    protected IEnumerator Send<R>(BackendClient.ICloudRequest<BackendClient.ICloudResponseGeneric<R>> call, EnumeratorResult<R?> result)
        where R : class
    {
        // This is an iterator, so the null checks run on the routine's first step and not when
        // Send is called.
        ArgumentNullException.ThrowIfNull(call);
        ArgumentNullException.ThrowIfNull(result);
        // The fiber waits here until the call has ended; the response is read only afterwards.
        yield return call.Execute();
        var reply = call.GetResponse();
        // A missing reply becomes a failed response, so Response is not null from here on. Derived
        // routines rely on that when they write Response! after Send.
        Response = reply is null ? new CloudResponse(false, "No response") : new CloudResponse(reply.WasSuccessful(), reply.GetErrorInfo());
        // On failure the holder is left untouched, so derived routines test Response before they
        // trust its value.
        if (Response.WasSuccessful())
        {
            result.value = reply!.GetResult();
        }
    }

    /// <summary>Converts reply messages on a worker thread while the fiber waits.</summary>
    protected IEnumerator Convert(IReadOnlyList<UserSupportMessageDTO>? messages, EnumeratorResult<List<Message>> result)
    {
        // The worker assigns this captured local, and the holder is filled only after the thread
        // routine has ended, so the reader of the holder does not see a half-built list.
        List<Message> converted = [];
        yield return Threads.CreateThreadEnumerator().Run(() => converted = MessageConverter.Convert(messages));
        result.value = converted;
    }
}

/// <summary>Reply message objects into records; "bodyLanguage", "conversationId", "device", "bulkMessage" and file names are dropped.</summary>
public static class MessageConverter
{
    /// <summary>
    /// Keeps the order of the reply. Null entries are skipped and a null list gives an empty one: a
    /// reply of message, null, message gives two messages.
    /// </summary>
    public static List<Message> Convert(IReadOnlyList<UserSupportMessageDTO>? messages)
    {
        // Sized for the whole reply, so the list does not have to grow; skipped entries only leave
        // spare room.
        var result = new List<Message>(messages?.Count ?? 0);
        foreach (var dto in messages ?? [])
        {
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
        // Missing attachment and file lists become empty lists and their null entries are dropped.
        // Backup stays null when the reply has none, which keeps "no backup" apart from a backup
        // with empty fields.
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

/// <summary>Claimed reward objects into the items the game is given: claimed, supported and renderable only.</summary>
public static class AttachmentsConverter
{
    /// <summary>
    /// Of three entries, one unclaimed, one claimed but unsupported, and one claimed, supported and
    /// renderable, only the last becomes an item. A null list gives an empty one.
    /// </summary>
    public static List<AttachmentItem> ConvertToFilteredAttachmentItems(IReadOnlyList<UserSupportAttachmentDTO>? attachments, IConversations conversations)
    {
        ArgumentNullException.ThrowIfNull(conversations);
        var items = new List<AttachmentItem>();
        foreach (var dto in attachments ?? [])
        {
            if (dto is null || !dto.Claimed)
            {
                continue;
            }

            // Claimed can be the constant true because unclaimed entries were skipped above. The
            // object is built before the next test because the conversations judge an Attachment,
            // not the reply's own type.
            var attachment = new Attachment { Name = dto.Name, Amount = dto.Amount, Claimed = true };
            if (conversations.IsAttachmentSupported(attachment) && conversations.IsAttachmentRenderable(attachment))
            {
                items.Add(Attachment.ToAttachmentItem(attachment));
            }
        }

        return items;
    }
}

/// <summary>
/// Loads the full message list and hands it to the conversations as one conversation.
/// </summary>
public class GetAllCloudRequest(IRequestFactory requests, IConversations conversations, IThreadEnumeratorFactory threads) : CloudRequest(requests, conversations, threads)
{
    public override IEnumerator Execute()
    {
        var reply = new EnumeratorResult<UserSupportMessagesResult?>();
        yield return Send(Requests.CreateUserSupportConversationsGetAllRequest(new NullParameters(), BackendClient.RequestPriority.Default), reply);
        // Stopping here leaves the conversations as they were, so a failed load does not empty the
        // screen.
        if (!Response!.WasSuccessful())
        {
            yield break;
        }

        var converted = new EnumeratorResult<List<Message>>();
        yield return Convert(reply.value?.Messages, converted);
        // The new Conversation has not computed its unread messages yet, so they are worked out
        // from the new list on the first read. A reply without messages still sets a conversation,
        // an empty one.
        Conversations.Set([new Conversation { Messages = converted.value }]);
    }
}

public class CheckUnreadCloudRequest(IRequestFactory requests, IConversations conversations, IThreadEnumeratorFactory threads) : CloudRequest(requests, conversations, threads)
{
    /// <summary>
    /// Set before the routine ends. While it is null the call is still made and converted, but its
    /// messages go nowhere.
    /// </summary>
    public IUnreadMessages? UnreadMessages { get; set; }

    public override IEnumerator Execute()
    {
        var reply = new EnumeratorResult<UserSupportConversationCheckUnreadResult?>();
        yield return Send(Requests.CreateUserSupportConversationCheckUnreadRequest(new NullParameters(), BackendClient.RequestPriority.Default), reply);
        // After a failure the receiver is not told anything, so a lost connection is not taken for
        // "no new messages".
        if (!Response!.WasSuccessful())
        {
            yield break;
        }

        var converted = new EnumeratorResult<List<Message>>();
        yield return Convert(reply.value?.Messages, converted);
        // Also called with an empty list when the reply held no messages, so the receiver learns
        // that nothing is waiting.
        UnreadMessages?.SetNewMessagesAvailable(converted.value);
    }
}

public class SubmitCloudRequest(IRequestFactory requests, IConversations conversations, IThreadEnumeratorFactory threads) : CloudRequest(requests, conversations, threads)
{
    /// <summary>
    /// Must be set before the routine starts; Execute throws on its first step while it is null.
    /// </summary>
    public SubmitMessageData? MessageData { get; set; }

    /// <summary>
    /// Optional extra data sent as the message's Meta; null is passed on as it is.
    /// </summary>
    public Hashtable? MessageMetaData { get; set; }

    public override IEnumerator Execute()
    {
        // Thrown while the routine runs, not when Execute is called, so the exception reaches
        // whoever steps the routine.
        var data = MessageData ?? throw new InvalidOperationException("A support message was submitted without its data.");
        var body = new UserSupportConversationsSubmitParameters
        {
            Message = new UserSupportMessageCreateDTO
            {
                Body = data.Message,
                SenderEmail = data.Email,
                SenderName = data.Name,
                Context = data.Context,
                FileAttachments = data.Files.ConvertAll(file => new UserSupportFileAttachmentDTO { Url = file.Url, FileType = file.FileType, FileName = file.FileName }),
                Meta = MessageMetaData,
            },
        };
        // The result holder is thrown away because only success or failure matters here. The new
        // message is not added to the conversations, so a caller that wants to show it loads the
        // messages afterwards.
        yield return Send(Requests.CreateUserSupportConversationsSubmitRequest(body, BackendClient.RequestPriority.Default), new EnumeratorResult<UserSupportConversationsSubmitResult?>());
    }
}

/// <summary>
/// Adds no behaviour to the submit; the interface lets a caller get it from the factory and set
/// MessageData without knowing this class.
/// </summary>
public class SubmitCloudRequestWithContext(IRequestFactory requests, IConversations conversations, IThreadEnumeratorFactory threads)
    : SubmitCloudRequest(requests, conversations, threads), ISubmitCloudRequestWithContext;

/// <summary>
/// Marks the conversations read on the backend only; the messages already loaded keep their IsRead
/// value until they are loaded again.
/// </summary>
public class SetReadCloudRequest(IRequestFactory requests, IConversations conversations, IThreadEnumeratorFactory threads) : CloudRequest(requests, conversations, threads)
{
    /// <summary>
    /// Not an iterator itself: the backend request is created when Execute is called, and Send runs
    /// it when the returned routine is stepped.
    /// </summary>
    public override IEnumerator Execute() =>
        Send(Requests.CreateUserSupportConversationsSetConversationsReadRequest(new UserSupportConversationsSetConversationsReadParameters { Read = true }, BackendClient.RequestPriority.Default), new EnumeratorResult<NullResult?>());
}

/// <summary>
/// Claims the open rewards of all messages in one call. The loaded messages are not changed here,
/// so their claimed marks are current only after another load.
/// </summary>
public class ClaimCloudRequest(IRequestFactory requests, IConversations conversations, IThreadEnumeratorFactory threads) : CloudRequest(requests, conversations, threads)
{
    public override IEnumerator Execute()
    {
        var reply = new EnumeratorResult<UserSupportConversationsClaimAllAttachmentsResult?>();
        yield return Send(Requests.CreateUserSupportConversationsClaimAllAttachmentsRequest(new NullParameters(), BackendClient.RequestPriority.Default), reply);
        if (Response!.WasSuccessful())
        {
            // Only rewards that pass the filter are announced, and the announcement comes even
            // when the filtered list is empty.
            Conversations.NotifyClaimed(AttachmentsConverter.ConvertToFilteredAttachmentItems(reply.value?.ClaimedAttachments, Conversations));
        }
    }
}

/// <summary>
/// Claims named rewards of one message. Unlike the claim for all messages it does not notify the
/// conversations but keeps the items for its caller.
/// </summary>
public class ClaimMessageAttachmentsCloudRequest(IRequestFactory requests, IConversations conversations, IThreadEnumeratorFactory threads) : CloudRequest(requests, conversations, threads)
{
    public Message? Message { get; set; }

    /// <summary>
    /// Sent as given, without a check that the message holds rewards of these names.
    /// </summary>
    public List<string> AttachmentNames { get; set; } = [];

    /// <summary>Empty until the claim worked; the claim-rewards view reads it.</summary>
    public List<AttachmentItem> ClaimedAttachments { get; private set; } = [];

    public override IEnumerator Execute()
    {
        var reply = new EnumeratorResult<UserSupportConversationsClaimAttachmentsResult?>();
        // Without a Message the call still goes out, with a null MessageId, and the backend's
        // answer decides the outcome.
        var body = new UserSupportConversationsClaimAttachmentsParameters { MessageId = Message?.Id, AttachmentNames = AttachmentNames };
        yield return Send(Requests.CreateUserSupportConversationsClaimAttachmentsRequest(body, BackendClient.RequestPriority.Default), reply);
        if (Response!.WasSuccessful())
        {
            ClaimedAttachments = AttachmentsConverter.ConvertToFilteredAttachmentItems(reply.value?.ClaimedAttachments, Conversations);
        }
    }
}

/// <summary>
/// Only tells the backend that the message's backup is accepted; no saved data is loaded or changed
/// here. Set Message before calling Execute, which reads its id at once.
/// </summary>
public class ApplyBackupCloudRequest(IRequestFactory requests, IConversations conversations, IThreadEnumeratorFactory threads) : CloudRequest(requests, conversations, threads)
{
    public Message? Message { get; set; }

    public override IEnumerator Execute() =>
        Send(Requests.CreateUserSupportConversationsApplyBackupRequest(new UserSupportBackupParameters { MessageId = Message?.Id }, BackendClient.RequestPriority.Default), new EnumeratorResult<NullResult?>());
}

/// <summary>
/// The counterpart that turns the offered backup down. As with applying, the message id is read
/// when Execute is called, so a Message set later has no effect on that run.
/// </summary>
public class DismissBackupCloudRequest(IRequestFactory requests, IConversations conversations, IThreadEnumeratorFactory threads) : CloudRequest(requests, conversations, threads)
{
    public Message? Message { get; set; }

    public override IEnumerator Execute() =>
        Send(Requests.CreateUserSupportConversationsDismissBackupRequest(new UserSupportBackupParameters { MessageId = Message?.Id }, BackendClient.RequestPriority.Default), new EnumeratorResult<NullResult?>());
}

/// <summary>
/// Asks the backend where and how an image can be uploaded; the upload itself is left to the
/// caller.
/// </summary>
public class UploadParametersRequest(IRequestFactory requests, IConversations conversations, IThreadEnumeratorFactory threads) : CloudRequest(requests, conversations, threads), IGetUploadUrlRequest
{
    private ImageUploadParameters? parameters;

    /// <summary>Null until the backend answered; stays null after a failure.</summary>
    public ImageUploadParameters? GetParameters() => parameters;

    public override IEnumerator Execute()
    {
        var reply = new EnumeratorResult<UserSupportConversationsGeneratePartialUploadRequestResult?>();
        yield return Send(Requests.CreateUserSupportConversationsGeneratePartialUploadRequestRequest(new NullParameters(), BackendClient.RequestPriority.Default), reply);
        // Success alone is not enough: a successful reply without a Result leaves the parameters
        // null, so callers check GetParameters as well as the response.
        if (Response!.WasSuccessful() && reply.value?.Result is { } result)
        {
            parameters = new ImageUploadParameters { PostUrl = result.PostUrl, PartialRequest = result.PartialRequest };
        }
    }
}

/// <summary>Makes support requests wired to the conversations and the backend.</summary>
public interface ICloudRequestFactory
{
    /// <summary>
    /// T must be a registered type, since the constraint alone also lets through ICloudRequest
    /// itself, which has no entry and throws.
    /// </summary>
    T Create<T>()
        where T : ICloudRequest;

    ICloudRequest Create(Type type);
}

public class CloudRequestFactory : ICloudRequestFactory
{
    /// <summary>
    /// Holds functions and not requests, because a request keeps its inputs and response and so
    /// must not be shared between callers.
    /// </summary>
    private readonly Dictionary<Type, Func<ICloudRequest>> makers;

    public CloudRequestFactory(IConversations conversations, IRequestFactory requests, IThreadEnumeratorFactory? threads = null)
    {
        ArgumentNullException.ThrowIfNull(conversations);
        ArgumentNullException.ThrowIfNull(requests);
        // Captured by the closures below, so the choice between the given and the default factory
        // is made once.
        var workers = threads ?? new ThreadEnumeratorFactory();
        makers = new Dictionary<Type, Func<ICloudRequest>>
        {
            [typeof(GetAllCloudRequest)] = () => new GetAllCloudRequest(requests, conversations, workers),
            [typeof(CheckUnreadCloudRequest)] = () => new CheckUnreadCloudRequest(requests, conversations, workers),
            [typeof(SubmitCloudRequest)] = () => new SubmitCloudRequest(requests, conversations, workers),
            [typeof(SubmitCloudRequestWithContext)] = () => new SubmitCloudRequestWithContext(requests, conversations, workers),
            [typeof(ISubmitCloudRequestWithContext)] = () => new SubmitCloudRequestWithContext(requests, conversations, workers),
            [typeof(SetReadCloudRequest)] = () => new SetReadCloudRequest(requests, conversations, workers),
            [typeof(ClaimCloudRequest)] = () => new ClaimCloudRequest(requests, conversations, workers),
            [typeof(ClaimMessageAttachmentsCloudRequest)] = () => new ClaimMessageAttachmentsCloudRequest(requests, conversations, workers),
            [typeof(ApplyBackupCloudRequest)] = () => new ApplyBackupCloudRequest(requests, conversations, workers),
            [typeof(DismissBackupCloudRequest)] = () => new DismissBackupCloudRequest(requests, conversations, workers),
            [typeof(UploadParametersRequest)] = () => new UploadParametersRequest(requests, conversations, workers),
        };
    }

    /// <summary>
    /// Gives the caller the concrete type, so that inputs such as MessageData can be set without a
    /// cast.
    /// </summary>
    public T Create<T>()
        where T : ICloudRequest => (T)Create(typeof(T));

    /// <exception cref="ArgumentException">No support request is of that kind.</exception>
    public ICloudRequest Create(Type type) =>
        makers.TryGetValue(type ?? throw new ArgumentNullException(nameof(type)), out var make) ? make() : throw new ArgumentException($"There is no support request of the kind {type.Name}.", nameof(type));
}
