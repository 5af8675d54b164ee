namespace Polliva.Sdks.Android;

/// <summary>A handle to a class on the Android side, opened by its fully qualified name.</summary>
public sealed class NativeClass : IDisposable
{
    public NativeClass(string className)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        NativeBridgeUnavailable.Throw(className);
        ClassName = className;
    }

    public string ClassName { get; }

    public T CallStatic<T>(string methodName, params object?[] arguments)
    {
        NativeBridgeUnavailable.Throw(ClassName + "." + methodName);
        return default!;
    }

    public void CallStatic(string methodName, params object?[] arguments) => NativeBridgeUnavailable.Throw(ClassName + "." + methodName);

    public void Dispose()
    {
    }
}
