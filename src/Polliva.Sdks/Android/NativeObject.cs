/*
 * Every construction ends in an exception from NativeBridgeUnavailable, so no instance comes into
 * being and the calls and field reads are never reached on one.
 */
namespace Polliva.Sdks.Android;

/// <summary>A handle to an object on the Android side: instance calls with typed results and field reads.</summary>
public sealed class NativeObject : IDisposable
{
    public NativeObject(string className, params object?[] constructorArguments)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        // Runs after the name check, so a null or empty name raises an argument exception instead
        // of PlatformNotSupportedException.
        NativeBridgeUnavailable.Throw(className);
        ClassName = className;
    }

    public string ClassName { get; }

    public T Call<T>(string methodName, params object?[] arguments)
    {
        NativeBridgeUnavailable.Throw(ClassName + "." + methodName);
        // Only satisfies the compiler, since Throw never returns.
        return default!;
    }

    public void Call(string methodName, params object?[] arguments) => NativeBridgeUnavailable.Throw(ClassName + "." + methodName);

    public T Get<T>(string fieldName)
    {
        NativeBridgeUnavailable.Throw(ClassName + "." + fieldName);
        return default!;
    }

    public void Dispose()
    {
    }
}
