using System.Text;

namespace CorvaneModules.DI;

/// <summary>Every error of one resolve batch, raised together at its end.</summary>
public sealed class ResolveException(IReadOnlyList<Error> errors) : Exception(Describe(errors))
{
    public IReadOnlyList<Error> Errors { get; } = errors;

    private static string Describe(IReadOnlyList<Error> errors)
    {
        var text = new StringBuilder().Append(errors.Count).Append(errors.Count == 1 ? " Error" : " Errors").Append(" in resolver:\n");
        foreach (var error in errors)
        {
            text.Append(error.GetType().Name).Append(": ").Append(error.MessageWithStackDump).Append('\n');
        }

        return text.ToString();
    }
}
