using System.Diagnostics.CodeAnalysis;

namespace CorvaneModules.DI;

/// <summary>One builder, static builder or composer beats any number of plain classes; otherwise a lone plain class wins.</summary>
public sealed class ChooseBuilderOverClassWithNoAmbiguity : IProducerSelectionStrategy
{
    public bool TryChoosingBestProducer(IReadOnlyList<IProducer> candidates, [NotNullWhen(true)] out IProducer? producer)
    {
        var others = candidates.Where(c => c is not ClassProducer).ToList();
        var classes = candidates.Where(c => c is ClassProducer).ToList();
        producer = others.Count switch
        {
            1 => others[0],
            0 when classes.Count == 1 => classes[0],
            _ => null,
        };
        return producer is not null;
    }
}
