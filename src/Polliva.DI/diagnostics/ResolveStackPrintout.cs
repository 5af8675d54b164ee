using System.Text;

namespace CorvaneModules.DI;

/// <summary>The resolve stack as text: for error reports, and as the chain of a cycle.</summary>
public static class ResolveStackPrintout
{
    public const string Unresolved = "<unresolved>";

    /// <summary>One line per step, newest first.</summary>
    public static string DumpStackForException(ResolveStack stack)
    {
        var text = new StringBuilder("--Resolve Stack--:\n");
        for (var i = stack.Count - 1; i >= 0; i--)
        {
            var step = stack[i];
            var chosen = step.Match?.ChosenProducer?.Name ?? Unresolved;
            if (step.InjectionPoint.consumer is not { } consumer)
            {
                text.Append("Resolving ").Append(chosen).Append('\n');
                continue;
            }

            var wanted = step.InjectionPoint.parameter;
            text.Append(consumer.Name).Append(" [").Append(wanted.Type?.FullName ?? "null").Append(' ').Append(wanted.Label)
                .Append("] <-- ").Append(chosen).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>From the first step the dependant consumed, each consumer then " --> ", ending with the dependant.</summary>
    public static string DumpChainFromDependant(ResolveStack stack, IProducer? dependant)
    {
        var text = new StringBuilder();
        var first = 0;
        while (first < stack.Count && stack[first].InjectionPoint.consumer != dependant)
        {
            first++;
        }

        for (var i = first; i < stack.Count; i++)
        {
            text.Append(stack[i].InjectionPoint.consumer?.Name).Append(" --> ");
        }

        return text.Append(dependant?.Name).ToString();
    }
}
