namespace CorvaneModules.DI;

/// <summary>The producers of the scanned types, builders first, and which of them can provide a wanted type.</summary>
public sealed class Producers
{
    private readonly List<IProducer> producers = [];
    private readonly Dictionary<Type, IProducer> directTypeSupport = [];
    private readonly Dictionary<Type, List<IProducer>> cachedCandidatesPerProducer = [];
    private readonly Dictionary<Type, List<IProducer>> cachedProducersForType = [];

    public Producers(IEnumerable<Type> typeCollection, IReadOnlyList<IProducerCreator> creators) => ScanTypes(typeCollection, creators);

    /// <summary>Whether the candidates recorded at scan time answer searches; process-wide.</summary>
    public static bool UseCachedCandidates { get; set; } = true;

    /// <summary>How many types were searched for through the producers rather than answered from a cache.</summary>
    public int SearchesMade { get; private set; }

    /// <summary>The scanned producers in category order.</summary>
    public IReadOnlyList<IProducer> SortedProducers => producers;

    public static int CategoryValue(IProducer producer) => producer switch
    {
        AutoSystemBuilderProducer => 3,
        StaticSystemBuilderAsProducer => 2,
        SystemComposerProducer => 1,
        _ => 0,
    };

    /// <summary>Every recorded producer in the order it was recorded, closed generic ones included.</summary>
    public IEnumerable<IProducer> GetAllProducers() => directTypeSupport.Values;

    public List<IProducer> FindProducers(Type type)
    {
        if (UseCachedCandidates && cachedCandidatesPerProducer.TryGetValue(type, out var candidates))
        {
            return candidates;
        }

        if (cachedProducersForType.TryGetValue(type, out var found))
        {
            return found;
        }

        SearchesMade++;
        found = [.. FindDirectProducer(type).Concat(FindIndirectProducer(type)).Distinct()];
        cachedProducersForType.Add(type, found);
        return found;
    }

    public IEnumerable<IProducer> FindDirectProducer(Type type)
    {
        if (directTypeSupport.TryGetValue(type, out var direct))
        {
            yield return direct;
        }

        if (type.IsConstructedGenericType && directTypeSupport.ContainsKey(type.GetGenericTypeDefinition()))
        {
            yield return GetOrCreateProducerForDirectType(type);
        }
    }

    public IEnumerable<IProducer> FindIndirectProducer(Type type)
    {
        foreach (var producer in producers)
        {
            if (type.IsGenericType && producer.Anatomy == Anatomy.Single && producer.ConstructingType is { IsGenericType: true } constructing)
            {
                if (producer.FindMatchingOutput(type.GetGenericTypeDefinition()) is not null && Closed(constructing, type) is { } closed)
                {
                    yield return GetOrCreateProducerForDirectType(closed);
                }
            }
            else if (producer.FindMatchingOutput(type) is not null)
            {
                yield return producer;
            }
        }
    }

    /// <summary>Each producer once per injection it needs of exactly that type, in category order.</summary>
    public IEnumerable<IProducer> FindProducersInjectingType(Type type) =>
        producers.SelectMany(producer => producer.InjectionsNeeded.Where(injection => injection.Type == type).Select(_ => producer));

    /// <summary>The class producer of a closed generic type, made the first time it is wanted.</summary>
    public IProducer GetOrCreateProducerForDirectType(Type type)
    {
        if (!directTypeSupport.TryGetValue(type, out var producer))
        {
            producer = new ClassProducer(type);
            directTypeSupport.Add(type, producer);
        }

        return producer;
    }

    /// <summary>The producer's class closed with the wanted type's arguments; absent when its constraints refuse them.</summary>
    private static Type? Closed(Type constructing, Type wanted)
    {
        var definition = constructing.IsGenericTypeDefinition ? constructing : constructing.GetGenericTypeDefinition();
        try
        {
            return definition.Close(wanted.GetGenericArguments());
        }
        catch (ArgumentException)
        {
            // That class cannot be made for these arguments, so it is no candidate.
            return null;
        }
    }

    private void ScanTypes(IEnumerable<Type> typeCollection, IReadOnlyList<IProducerCreator> creators)
    {
        foreach (var type in typeCollection)
        {
            if (type.IsCompilerGenerated())
            {
                continue;
            }

            var producer = creators.Select(creator => creator.MakeProducerFromScannedType(type)).FirstOrDefault(made => made is not null);
            if (producer is null)
            {
                continue;
            }

            producers.Add(producer);
            directTypeSupport[type] = producer;
            if (UseCachedCandidates && producer is Producer scanned)
            {
                AddCandidates(scanned);
            }
        }

        // Stable, so producers of one category keep their scan order.
        var sorted = producers.OrderByDescending(CategoryValue).ToList();
        producers.Clear();
        producers.AddRange(sorted);
    }

    private void AddCandidates(Producer producer)
    {
        AddCandidate(producer.ConstructingType, producer);
        foreach (var output in producer.ProducingTypes)
        {
            AddCandidate(output.Type, producer);
            foreach (var implemented in output.Type.GetInterfaces())
            {
                AddCandidate(implemented, producer);
            }
        }
    }

    private void AddCandidate(Type type, IProducer producer)
    {
        if (!cachedCandidatesPerProducer.TryGetValue(type, out var candidates))
        {
            candidates = [];
            cachedCandidatesPerProducer.Add(type, candidates);
        }

        if (!candidates.Contains(producer))
        {
            candidates.Add(producer);
        }
    }
}
