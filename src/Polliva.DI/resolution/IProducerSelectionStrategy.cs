using System.Diagnostics.CodeAnalysis;

namespace CorvaneModules.DI;

/// <summary>Breaks a tie between several candidates, or declines to.</summary>
public interface IProducerSelectionStrategy
{
    bool TryChoosingBestProducer(IReadOnlyList<IProducer> candidates, [NotNullWhen(true)] out IProducer? producer);
}
