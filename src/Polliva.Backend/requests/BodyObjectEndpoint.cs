using System.Text.Json;
using Microsoft.Extensions.Logging;
using Polliva.Backend.Contracts;
using Polliva.Backend.Storage;
using Polliva.Backend.Wire;

namespace Polliva.Backend.Requests;

/// <summary>
/// An endpoint whose body carries one named object (the "device", the "user"): a body without it is a −7 before the
/// endpoint's own checks run.
/// </summary>
internal abstract class BodyObjectEndpoint : IServedEndpoint
{
    private readonly string objectKey;

    protected BodyObjectEndpoint(IBackendStorage storage, ILogger logger, string objectKey)
    {
        Storage = storage ?? throw new ArgumentNullException(nameof(storage));
        Logger = logger ?? throw new ArgumentNullException(nameof(logger));
        this.objectKey = objectKey;
    }

    public abstract string Path { get; }

    public abstract AuthenticationMode Authentication { get; }

    protected IBackendStorage Storage { get; }

    protected ILogger Logger { get; }

    public Reply Handle(VerifiedRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (request.Body.TryObject(objectKey, out var sent) is { } missing)
        {
            return missing;
        }

        return Handle(request, sent);
    }

    /// <param name="sent">The body's object, known to be a JSON object.</param>
    protected abstract Reply Handle(VerifiedRequest request, JsonElement sent);
}
