namespace CorvaneModules.DI;

/// <summary>A problem met while resolving, with the resolve stack as it was when it was met.</summary>
public class Error
{
    public Error(ResolveStack stack)
    {
        StackDump = ResolveStackPrintout.DumpStackForException(stack);
        Message = "Error '" + GetType().Name + "'";
    }

    public string StackDump { get; }

    public string Message { get; set; }

    public string MessageWithStackDump => Message + "\n" + StackDump;

    public override string ToString() => MessageWithStackDump;
}
