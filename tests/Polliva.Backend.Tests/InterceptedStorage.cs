/*
 * Wraps an IBackendStorage in a DispatchProxy that runs a test's callback before each call and
 * then forwards it, so a callback that throws keeps the call from reaching the wrapped store.
 */
using System.Reflection;
using Polliva.Backend.Storage;

namespace Polliva.Backend.Tests;

/// <summary>A store that lets a test act before each call (fail it, hold it) and otherwise passes every call through.</summary>
public class InterceptedStorage : DispatchProxy
{
    private IBackendStorage inner = null!;
    private Action<MethodInfo> before = null!;

    public static IBackendStorage Over(IBackendStorage inner, Action<MethodInfo> before)
    {
        var proxy = Create<IBackendStorage, InterceptedStorage>();
        var intercepted = (InterceptedStorage)(object)proxy;
        intercepted.inner = inner;
        intercepted.before = before;
        return proxy;
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        ArgumentNullException.ThrowIfNull(targetMethod);
        before(targetMethod);
        try
        {
            return targetMethod.Invoke(inner, args);
        }
        catch (TargetInvocationException error) when (error.InnerException is not null)
        {
            // Reflection wraps the store's exception; this rethrows the inner one with its stack,
            // so callers catch the same type as without the proxy.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(error.InnerException).Throw();
            throw;
        }
    }
}
