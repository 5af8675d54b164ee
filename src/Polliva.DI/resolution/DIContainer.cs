namespace CorvaneModules.DI;

/// <summary>Scans types into producers once, then resolves wanted types by constructor injection, one product per producer.</summary>
public sealed class DIContainer : DIContainer.IFullAccess
{
    private readonly Producers producers;
    private readonly ProductCache productCache;

    public DIContainer(IEnumerable<Type>? typeCollection = null, IEnumerable<IProducerCreator>? producerCreators = null)
    {
        typeCollection ??= new DefaultCorvaneTypeEnumerator();
        IReadOnlyList<IProducerCreator> creators = producerCreators?.ToList() ?? DefaultCreators();
        producers = new Producers(typeCollection, creators);
        var query = new ConfigurationQuery();
        productCache = new ProductCache();
        var resolver = new DIResolver(query, producers, productCache);
        Resolver = resolver;
        Configuration = new DIConfiguration(query);
        InstanceLocator = new DIInstanceLocator(productCache);
        InferredDependants = new InferredDependantsResolver(query, producers, resolver.RecursiveResolver);
        DebugData = new EmptyDebugData();
    }

    /// <summary>What diagnostics may reach that the public surface keeps to itself.</summary>
    public interface IFullAccess
    {
        ProductCache ProductCache { get; }

        Producers Producers { get; }
    }

    public IDIConfiguration Configuration { get; set; }

    public IDIResolver Resolver { get; }

    public IDIInstanceLocator InstanceLocator { get; set; }

    public IDIDebugData DebugData { get; set; }

    /// <summary>Lives as long as the resolver it listens to.</summary>
    public InferredDependantsResolver InferredDependants { get; }

    ProductCache IFullAccess.ProductCache => productCache;

    Producers IFullAccess.Producers => producers;

    /// <summary>Builders before static builders before composers before plain classes: the first creator that accepts a type wins.</summary>
    public static IReadOnlyList<IProducerCreator> DefaultCreators() =>
        [new CreatorOfAutoSystemBuilders(), new CreatorOfStaticSystemBuilders(), new CreatorOfSystemComposers(), new CreatorOfNormalClasses()];
}
