/*
 * Base of the support requests: a subclass's Execute builds a backend call and runs it through
 * Send, which records a simple response and passes on the typed result. Callers run Execute to its
 * end, then use GetResponse and IsValid. Convert turns reply messages into the game's own off the
 * main routine.
 */
using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.RuntimeTools.Wrappers;
using Fibers;
using BackendClient = Polliva.Backend.Client;

namespace Polliva.Support;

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

    protected ICloudResponse? Response { get; set; }

    /// <summary>
    /// Null until Send has finished its first call.
    /// </summary>
    public virtual ICloudResponse? GetResponse() => Response;

    public abstract IEnumerator Execute();

    public virtual bool IsValid(ICloudResponse response) => (response ?? throw new ArgumentNullException(nameof(response))).WasSuccessful();

    /// <summary>Runs the backend call, keeps its response, and leaves its result in <paramref name="result"/> when it worked.</summary>
    protected IEnumerator Send<R>(BackendClient.ICloudRequest<BackendClient.ICloudResponseGeneric<R>> call, EnumeratorResult<R?> result)
        where R : class
    {
        // As Send is an iterator, these checks throw when it is first advanced, not when it is
        // called.
        ArgumentNullException.ThrowIfNull(call);
        ArgumentNullException.ThrowIfNull(result);
        yield return call.Execute();
        var reply = call.GetResponse();
        // A missing reply becomes a failed response, so after Send subclasses can read Response
        // without a null check.
        Response = reply is null ? new CloudResponse(false, "No response") : new CloudResponse(reply.WasSuccessful(), reply.GetErrorInfo());
        if (Response.WasSuccessful())
        {
            // On failure the holder keeps its earlier value, so check Response before using it.
            result.value = reply!.GetResult();
        }
    }

    /// <summary>Converts reply messages on a worker thread while the fiber waits.</summary>
    protected IEnumerator Convert(IReadOnlyList<UserSupportMessageDTO>? messages, EnumeratorResult<List<Message>> result)
    {
        List<Message> converted = [];
        yield return Threads.CreateThreadEnumerator().Run(() => converted = MessageConverter.Convert(messages));
        // Handed over only after the worker's wait ends, so the holder is not written from the
        // worker thread.
        result.value = converted;
    }
}
