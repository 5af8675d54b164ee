using System.Collections;
using CorvaneModules.CorvaneCloud.RequestManagement;
using Fibers;
using Polliva.Backend.Contracts;

namespace Polliva.Backend.Client;

/// <summary>
/// The base of every typed backend request: an endpoint, the authentication it needs, the parameter object and a
/// priority. It runs once through the request runner; another call needs a new request object.
/// </summary>
public abstract class CloudRequest<T> : ICloudRequest<T>
    where T : class, ICloudResponse
{
    public const string AlreadyExecutedMessage = "This request has already been executed. Create a new instance to run another request!";

    private readonly ICloudRequestRunner runner;
    private readonly ICloudDto? parameters;
    private EnumeratorResult<T>? result;

    protected CloudRequest(ICloudRequestRunner runner, ICloudDto? parameters, RequestPriority priority)
    {
        this.runner = runner ?? throw new ArgumentNullException(nameof(runner));
        this.parameters = parameters;
        RequestPriority = priority;
    }

    /// <summary>The priority the request is queued with; a change after <see cref="Execute"/> has no effect.</summary>
    public RequestPriority RequestPriority { get; set; }

    /// <summary>The endpoint path, such as "/game/v3/configuration/get".</summary>
    public abstract string Endpoint { get; }

    public abstract AuthenticationMode AuthenticationMode { get; }

    /// <summary>The parameter object the body is made from.</summary>
    public ICloudDto? Parameters => parameters;

    public virtual IEnumerator Execute()
    {
        if (result != null)
        {
            throw new InvalidOperationException(AlreadyExecutedMessage);
        }

        result = new EnumeratorResult<T>();
        return runner.ExecuteRequest(Endpoint, parameters, RequestPriority, AuthenticationMode, result);
    }

    public virtual T? GetResponse() => result?.value;
}
