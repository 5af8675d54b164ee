namespace CorvaneModules.DI;

/// <summary>Once the outermost step is done, resolves the composites that need a freshly provided marked type.</summary>
public sealed class InferredDependantsResolver
{
    private readonly ConfigurationQuery query;
    private readonly Producers producers;
    private readonly RecursiveResolver resolver;
    private readonly List<Type> enqueuedTypes = [];
    private int recursiveDepth;

    public InferredDependantsResolver(ConfigurationQuery query, Producers producers, RecursiveResolver resolver)
    {
        this.query = query;
        this.producers = producers;
        this.resolver = resolver;
        resolver.PreResolveStep += _ => recursiveDepth++;
        resolver.PostResolveStep += AfterStep;
    }

    private void AfterStep(IResolveStep step)
    {
        recursiveDepth--;
        if (step.Construction is not null && step.Result?.Producer is { } producer)
        {
            foreach (var type in query.TypesNeedingDependantSystems)
            {
                if (!enqueuedTypes.Contains(type) && producer.FindMatchingOutput(type) is not null)
                {
                    enqueuedTypes.Add(type);
                }
            }
        }

        if (recursiveDepth != 0 || enqueuedTypes.Count == 0)
        {
            return;
        }

        var types = enqueuedTypes.ToList();
        enqueuedTypes.Clear();
        foreach (var type in types)
        {
            foreach (var dependant in producers.FindProducersInjectingType(type).Where(p => p.Anatomy == Anatomy.Composite).ToList())
            {
                resolver.Resolve(new ConsumingInjection(new WantedInjection(dependant.ConstructingType!, null), null));
            }
        }
    }
}
