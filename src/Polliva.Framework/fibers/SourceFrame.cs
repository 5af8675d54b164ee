using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;

namespace Fibers;

/// <summary>A captured stack frame together with the file, line and column its symbols give for it.</summary>
internal sealed class SourceFrame : StackFrame
{
    private StackFrame _frame = null!;
    private string _fileName = null!;
    private int _lineNumber;
    private int _columnNumber;

    public static SourceFrame Create(StackFrame frame, string fileName, int lineNumber, int columnNumber)
    {
        // Every constructor of the base class walks the current stack, for fields this class does not use; reading
        // a long trace would walk it once per frame.
        var created = (SourceFrame)RuntimeHelpers.GetUninitializedObject(typeof(SourceFrame));
        created._frame = frame;
        created._fileName = fileName;
        created._lineNumber = lineNumber;
        created._columnNumber = columnNumber;
        return created;
    }

    public override MethodBase? GetMethod() => _frame.GetMethod();

    public override int GetILOffset() => _frame.GetILOffset();

    public override int GetNativeOffset() => _frame.GetNativeOffset();

    public override string GetFileName() => _fileName;

    public override int GetFileLineNumber() => _lineNumber;

    public override int GetFileColumnNumber() => _columnNumber;

    // The base class formats its own fields; same form, this frame's values.
    public override string ToString()
    {
        var method = GetMethod();
        if (method == null)
        {
            return _frame.ToString();
        }

        var builder = new StringBuilder(255);
        builder.Append(method.Name);
        if (method is MethodInfo { IsGenericMethod: true } generic)
        {
            builder.Append('<').AppendJoin(',', generic.GetGenericArguments().Select(type => type.Name)).Append('>');
        }

        var nativeOffset = GetNativeOffset();
        builder.Append(" at offset ");
        if (nativeOffset == OFFSET_UNKNOWN)
        {
            builder.Append("<offset unknown>");
        }
        else
        {
            builder.Append(nativeOffset);
        }

        builder.Append(" in file:line:column ").Append(_fileName).Append(':').Append(_lineNumber)
            .Append(':').Append(_columnNumber).AppendLine();
        return builder.ToString();
    }
}
