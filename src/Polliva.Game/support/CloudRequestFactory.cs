/*
 * Builds support requests by type from a table of closures filled once in the constructor. The
 * closures share the request factory, conversations and thread enumerator factory given there,
 * while a call to Create runs the matching closure and so returns a new request with no response
 * from an earlier run. The generic Create looks up its type argument through the non-generic one
 * and casts the result.
 */
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.RuntimeTools.Wrappers;
using BackendClient = Polliva.Backend.Client;

namespace Polliva.Support;

public class CloudRequestFactory : ICloudRequestFactory
{
    /// <summary>
    /// Looked up by exact type, with no search for base or derived types, so a new request class
    /// needs its own entry before Create accepts it.
    /// </summary>
    private readonly Dictionary<Type, Func<ICloudRequest>> makers;

    public CloudRequestFactory(IConversations conversations, IRequestFactory requests, IThreadEnumeratorFactory? threads = null)
    {
        ArgumentNullException.ThrowIfNull(conversations);
        ArgumentNullException.ThrowIfNull(requests);
        // Chosen once, so the requests made here share one thread enumerator factory, the default
        // one when the caller passes none.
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
    /// The cast holds because an entry makes its key's own type or, for
    /// ISubmitCloudRequestWithContext, a class that implements it.
    /// </summary>
    public T Create<T>()
        where T : ICloudRequest => (T)Create(typeof(T));

    /// <exception cref="ArgumentException">No support request is of that kind.</exception>
    public ICloudRequest Create(Type type) =>
        makers.TryGetValue(type ?? throw new ArgumentNullException(nameof(type)), out var make) ? make() : throw new ArgumentException($"There is no support request of the kind {type.Name}.", nameof(type));
}
