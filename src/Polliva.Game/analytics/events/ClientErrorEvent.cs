/// <summary>The event through which any part of the game reports an unwanted but survivable error.</summary>
[CorvaneAnalytics.Event("clientError")]
[CorvaneAnalytics.EventCategory("Debug")]
public class ClientErrorEvent
{
    /// <summary>
    /// Only the name and the stack trace are required, and null for either throws. A caller without
    /// a caught exception can pass CurrentStackTrace(), which leaves out its own frame, so the text
    /// begins at the caller.
    /// </summary>
    public ClientErrorEvent(string errorName, string stackTrace, string? exception = null, string? data0 = null, string? data1 = null, string? data2 = null,
        string? data3 = null, string? data4 = null, string? data5 = null)
    {
        ArgumentNullException.ThrowIfNull(errorName);
        ArgumentNullException.ThrowIfNull(stackTrace);
        ErrorName = errorName;
        StackTrace = stackTrace;
        // A text left out is handed on as null; the "!" only quiets the compiler's null check and
        // changes no value.
        this.exception = exception!;
        this.data0 = data0!;
        this.data1 = data1!;
        this.data2 = data2!;
        this.data3 = data3!;
        this.data4 = data4!;
        this.data5 = data5!;
    }

    public CorvaneAnalytics.RequiredParam<string> ErrorName { get; }

    public CorvaneAnalytics.RequiredParam<string> StackTrace { get; }

    // The optional texts travel as parameters; the plain texts below read them back.
    [CorvaneAnalytics.EventPropertyDescription("The full text of the caught exception, when one is given.")]
    public CorvaneAnalytics.OptionalParam<string> exception { get; }

    /// <summary>
    /// The six data texts have no meaning fixed here: the caller chooses what each slot holds, so
    /// the same error name should use the slots in the same order.
    /// </summary>
    public CorvaneAnalytics.OptionalParam<string> data0 { get; }

    public CorvaneAnalytics.OptionalParam<string> data1 { get; }

    public CorvaneAnalytics.OptionalParam<string> data2 { get; }

    public CorvaneAnalytics.OptionalParam<string> data3 { get; }

    public CorvaneAnalytics.OptionalParam<string> data4 { get; }

    public CorvaneAnalytics.OptionalParam<string> data5 { get; }

    /// <summary>
    /// The names differ only in case: the lower-case property is the event parameter, the
    /// upper-case one its plain text, unwrapped by GetValue and cast back to string.
    /// </summary>
    public string? Exception => (string?)exception.GetValue();

    public string? Data0 => (string?)data0.GetValue();

    public string? Data1 => (string?)data1.GetValue();

    public string? Data2 => (string?)data2.GetValue();

    public string? Data3 => (string?)data3.GetValue();

    public string? Data4 => (string?)data4.GetValue();

    public string? Data5 => (string?)data5.GetValue();

    /// <summary>The current call stack as text, for the error's <see cref="StackTrace"/>.</summary>
    public static string CurrentStackTrace() => new System.Diagnostics.StackTrace(1, false).ToString();
}
