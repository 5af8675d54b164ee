/// <summary>The event through which any part of the game reports an unwanted but survivable error.</summary>
[CorvaneAnalytics.Event("clientError")]
public class ClientErrorEvent
{
    public ClientErrorEvent(string errorName, string stackTrace, string? exception = null, string? data0 = null, string? data1 = null, string? data2 = null,
        string? data3 = null, string? data4 = null, string? data5 = null)
    {
        ErrorName = errorName ?? throw new ArgumentNullException(nameof(errorName));
        StackTrace = stackTrace ?? throw new ArgumentNullException(nameof(stackTrace));
        Exception = exception;
        Data0 = data0;
        Data1 = data1;
        Data2 = data2;
        Data3 = data3;
        Data4 = data4;
        Data5 = data5;
    }

    public CorvaneAnalytics.RequiredParam<string> ErrorName { get; }

    public CorvaneAnalytics.RequiredParam<string> StackTrace { get; }

    public string? Exception { get; }

    public string? Data0 { get; }

    public string? Data1 { get; }

    public string? Data2 { get; }

    public string? Data3 { get; }

    public string? Data4 { get; }

    public string? Data5 { get; }

    /// <summary>The current call stack as text, for the error's <see cref="StackTrace"/>.</summary>
    public static string CurrentStackTrace() => new System.Diagnostics.StackTrace(1, false).ToString();
}
