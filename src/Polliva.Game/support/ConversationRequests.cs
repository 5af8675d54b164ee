/*
 * Builds the support operations out of single backend requests and runs each operation as a
 * sequence. The requests are built only when an operation's routine is first stepped, then run one
 * after another, with success or failure raised for each. When any failed, RequestsFailed is
 * raised once, after the sequence has ended. Submitting, claiming all rewards and dismissing a
 * backup finish with a full load, so the conversation catches up with the backend.
 */
using System.Collections;
using Fibers;

namespace Polliva.Support;

/// <summary>One request that failed within a sequence, with its response.</summary>
public record RequestLog(ICloudRequest Request, ICloudResponse? Response);

public interface ICloudRequestsSequence
{
    /// <summary>
    /// Raised after the last request, whether or not some of them failed.
    /// </summary>
    event Action Complete;

    event Action<ICloudRequest, ICloudResponse?> RequestSuccess;

    event Action<ICloudRequest, ICloudResponse?> RequestFailed;

    List<RequestLog> InvalidRequests { get; }

    IEnumerator Execute();
}

/// <summary>Runs its requests in order, each to its end; a failed one does not stop the next. The queue is consumed.</summary>
public class CloudRequestsSequence : ICloudRequestsSequence
{
    private readonly Queue<ICloudRequest> queue;

    public CloudRequestsSequence(params ICloudRequest[] requests)
    {
        queue = new Queue<ICloudRequest>(requests ?? throw new ArgumentNullException(nameof(requests)));
    }

    /// <summary>
    /// The events start with an empty handler, so they can be raised without a null check.
    /// </summary>
    public event Action Complete = delegate { };

    public event Action<ICloudRequest, ICloudResponse?> RequestSuccess = delegate { };

    public event Action<ICloudRequest, ICloudResponse?> RequestFailed = delegate { };

    public List<RequestLog> InvalidRequests { get; private set; } = [];

    /// <summary>
    /// Also true before Execute has run, so it says something only once the sequence has ended.
    /// </summary>
    public bool Success => InvalidRequests.Count == 0;

    public IEnumerator Execute()
    {
        // A new list instead of a cleared one, so a list taken from an earlier run keeps its
        // entries.
        InvalidRequests = [];
        while (queue.Count > 0)
        {
            var request = queue.Dequeue();
            yield return request.Execute();
            var response = request.GetResponse();
            // No response counts as a failure, like an invalid one. With three requests of which
            // the second fails, RequestSuccess is raised twice, RequestFailed once,
            // InvalidRequests holds one entry and Complete still follows.
            if (response is not null && request.IsValid(response))
            {
                RequestSuccess(request, response);
            }
            else
            {
                // Logged before the event, so a handler already finds the failure in the list.
                InvalidRequests.Add(new RequestLog(request, response));
                RequestFailed(request, response);
            }
        }

        Complete();
    }
}

/// <summary>The operations the support views run, each a sequence of requests.</summary>
public interface IConversationRequests
{
    event Action<ICloudRequestsSequence> RequestsFailed;

    IEnumerator LoadMessages();

    IEnumerator SubmitMessage(string text);

    IEnumerator SubmitMessage(SubmitMessageData data);

    IEnumerator SetRead();

    IEnumerator Claim();

    IEnumerator BackupDismissed(Message message);
}

public class ConversationRequests : IConversationRequests
{
    private readonly ICloudRequestFactory factory;
    private readonly IUser user;
    private readonly IUnreadMessages unread;
    private readonly IMessageMetaData metaData;
    private readonly Action<IEnumerator> runInBackground;

    public ConversationRequests(ICloudRequestFactory factory, IConversations conversations, IUser user, IUnreadMessages unread, IMessageMetaData metaData)
        : this(factory, conversations, user, unread, metaData, routine => FiberCtrl.Pool.Run(routine, false))
    {
    }

    /// <param name="runInBackground">Where the ads-off claim runs without anyone waiting for it.</param>
    public ConversationRequests(ICloudRequestFactory factory, IConversations conversations, IUser user, IUnreadMessages unread, IMessageMetaData metaData, Action<IEnumerator> runInBackground)
    {
        this.factory = factory ?? throw new ArgumentNullException(nameof(factory));
        ArgumentNullException.ThrowIfNull(conversations);
        this.user = user ?? throw new ArgumentNullException(nameof(user));
        this.unread = unread ?? throw new ArgumentNullException(nameof(unread));
        this.metaData = metaData ?? throw new ArgumentNullException(nameof(metaData));
        this.runInBackground = runInBackground ?? throw new ArgumentNullException(nameof(runInBackground));
        // Subscribed after the checks, so a constructor that throws leaves no handler behind.
        conversations.AdsOffClaimed += OnAdsOffClaimed;
    }

    public event Action<ICloudRequestsSequence> RequestsFailed = delegate { };

    public IEnumerator LoadMessages() => Run(() => [factory.Create<GetAllCloudRequest>()]);

    /// <summary>
    /// Name and email are read at this call, whereas the metadata is read when the routine starts.
    /// </summary>
    public IEnumerator SubmitMessage(string text) =>
        SubmitMessage(new SubmitMessageData { Message = text, Name = user.Name, Email = user.Email });

    public IEnumerator SubmitMessage(SubmitMessageData data)
    {
        // This method is not an iterator, so a null argument throws at the call and not later in
        // the fiber.
        ArgumentNullException.ThrowIfNull(data);
        return Run(() =>
        {
            var submit = factory.Create<SubmitCloudRequest>();
            submit.MessageData = data;
            // Built as the sequence starts, so it holds the settings as they are now.
            submit.MessageMetaData = metaData.CreateMetaData();
            // The load comes second so that its reply can hold the new message. It runs even when
            // the submit failed.
            return [submit, factory.Create<GetAllCloudRequest>()];
        });
    }

    /// <summary>
    /// The check follows the read mark, so that the waiting messages handed to unread are those
    /// left after it.
    /// </summary>
    public IEnumerator SetRead() => Run(() =>
    {
        var check = factory.Create<CheckUnreadCloudRequest>();
        check.UnreadMessages = unread;
        return [factory.Create<SetReadCloudRequest>(), check];
    });

    /// <summary>
    /// The load comes after the claim so that the reloaded rewards can show as claimed.
    /// </summary>
    public IEnumerator Claim() => Run(() => [factory.Create<ClaimCloudRequest>(), factory.Create<GetAllCloudRequest>()]);

    public IEnumerator BackupDismissed(Message message)
    {
        ArgumentNullException.ThrowIfNull(message);
        return Run(() =>
        {
            var dismiss = factory.Create<DismissBackupCloudRequest>();
            dismiss.Message = message;
            return [dismiss, factory.Create<GetAllCloudRequest>()];
        });
    }

    /// <summary>
    /// Names just the ads-off reward, so other rewards of the message stay unclaimed. No load
    /// follows, and a failure still reaches RequestsFailed.
    /// </summary>
    private void OnAdsOffClaimed(Message message) => runInBackground(Run(() =>
    {
        var claim = factory.Create<ClaimMessageAttachmentsCloudRequest>();
        claim.Message = message;
        claim.AttachmentNames = [Attachment.ADS_OFF];
        return [claim];
    }));

    /// <summary>
    /// As an iterator it calls build on the first step, so an operation that is created but not run
    /// makes no requests.
    /// </summary>
    private IEnumerator Run(Func<ICloudRequest[]> build)
    {
        var sequence = new CloudRequestsSequence(build());
        yield return sequence.Execute();
        if (!sequence.Success)
        {
            RequestsFailed(sequence);
        }
    }
}
