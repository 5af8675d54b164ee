/*
 * Picks the producer for an injection by how many candidates the wanted type has, and hands a
 * missing or ambiguous match back as an Error in the result instead of throwing it.
 */
namespace CorvaneModules.DI;

/// <summary>Finds the candidates of the wanted (or configured) type and chooses one of them.</summary>
public sealed class ProducerMatchMaker(ConfigurationQuery query, Producers producers, IProducerSelectionStrategy strategy, ResolveStack stack)
    : IProducerMatchMaker
{
    public MatchResult FindMatchingProducer(ConsumingInjection consumingInjection)
    {
        var configuration = query.Find<TypeSpecification>(consumingInjection);
        // A configured type replaces the parameter's own, also in the errors below.
        var lookFor = configuration?.configuredRule.typeToUse ?? consumingInjection.parameter.Type;
        var candidates = producers.FindProducers(lookFor);
        // A single candidate skips the strategy, so WasAutoSelected is true only after a choice
        // among two or more.
        return candidates.Count switch
        {
            1 => new MatchResult(candidates[0], configuration, false, null),
            0 => new MatchResult(null, configuration, false, new MissingCandidatesError(lookFor, stack)),
            _ => strategy.TryChoosingBestProducer(candidates, out var chosen)
                ? new MatchResult(chosen, configuration, true, null)
                : new MatchResult(null, configuration, false, new AmbiguityError(lookFor, consumingInjection.consumer, candidates, stack)),
        };
    }
}
