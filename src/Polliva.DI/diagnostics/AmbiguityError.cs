using System.Text;

namespace CorvaneModules.DI;

/// <summary>Several producers could provide the wanted type and none is preferred.</summary>
public sealed class AmbiguityError : Error
{
    public AmbiguityError(Type wantedType, IProducer? consumer, IReadOnlyList<IProducer> candidates, ResolveStack stack)
        : base(stack)
    {
        var text = new StringBuilder("Multiple providers of ").Append(wantedType.Name).Append(" wanted by ").Append(consumer?.Name)
            .Append(": Possible candidates are:\n");
        foreach (var candidate in candidates)
        {
            text.Append(candidate.ConstructingType?.FullName).Append('\n');
        }

        Message = text.ToString();
    }
}
