using System.Reflection;
using System.Runtime.ExceptionServices;

namespace CorvaneModules.JSON;

/// <summary>Makes instances through the constructor without arguments (public or not).</summary>
internal static class InstanceFactory
{
    // The runtime keeps a fast path per type for this call; compiling a constructor call per type cost more at start
    // than it saved. A constructor's own exception reaches the caller as it was thrown, as a direct call would.
    public static Func<object> For(Type type) => () =>
    {
        try
        {
            return Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (TargetInvocationException exception) when (exception.InnerException is { } thrown)
        {
            ExceptionDispatchInfo.Capture(thrown).Throw();
            throw;
        }
    };
}
