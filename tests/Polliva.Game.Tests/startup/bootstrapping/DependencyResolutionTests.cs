/*
 * Pins down how DependencyToInstanceMapper picks the object for a constructor parameter and how a
 * boot acts on that choice. The rules run as table rows: a Scenario fills a new
 * ComposerEntitiesRepository and configuration, CreateMapper joins them, and the answer is
 * compared by reference. Other tests compare the interface lookup with the runtime's own
 * assignability, or run whole boots through AutomaticBootstrapperFactory. Those boots hand over
 * what a composer received through the static TwoAlphasComposer.Received, which has to be read
 * before the next boot overwrites it.
 */
using CorvaneModules.Bootstrapping.Configuration;
using Polliva.Startup.Bootstrapping;

namespace Polliva.Game.Tests.Startup.Bootstrapping;

public class DependencyResolutionTests
{
    /// <summary>
    /// The table rows and their expected results must hold the very same references, because the
    /// theory compares with Assert.Same. Separate keyed and configured instances let a row show
    /// which source supplied the object.
    /// </summary>
    private static readonly Alpha KeyedAlpha = new();
    private static readonly AlphaChild KeyedChild = new();
    private static readonly Alpha ConfiguredAlpha = new();
    private static readonly Beta KeyedBeta = new();

    /// <summary>A build-results map and configuration to resolve one parameter against.</summary>
    public sealed class Scenario
    {
        public required string Name { get; init; }

        /// <summary>
        /// Added to the repository in this order. A key with a null value is not the same as an
        /// absent key: the exact key still wins and yields null.
        /// </summary>
        public List<(Type Key, object? Value)> Results { get; init; } = [];

        /// <summary>
        /// Receives a configuration over the repository that the mapper reads. The default adds
        /// nothing, so rules 1 and 2 do not apply and the results map alone decides.
        /// </summary>
        public Action<InjectionConfiguration> Configure { get; init; } = _ => { };

        /// <summary>
        /// xUnit shows this text as the argument, so a failing row can be recognised by its
        /// scenario.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Columns are the scenario, the parameter type, the parameter's index among those of the same
    /// type, and the expected object, where null also stands for "not resolved". Lower rule numbers
    /// are tried first. For example, with one configured value and index 1, the value list is too
    /// short, so rule 1 gives nothing and the exact IAlpha key supplies KeyedAlpha.
    /// </summary>
    public static TheoryData<Scenario, Type, int, object?> Cases => new()
    {
        // rule 3: exact key, even for an interface and even when the value is null
        { new Scenario { Name = "exact class key", Results = [(typeof(Alpha), KeyedAlpha)] }, typeof(Alpha), 0, KeyedAlpha },
        { new Scenario { Name = "exact interface key wins over implementers", Results = [(typeof(Alpha), KeyedAlpha), (typeof(IAlpha), KeyedChild)] }, typeof(IAlpha), 0, KeyedChild },
        { new Scenario { Name = "exact key holding null", Results = [(typeof(IAlpha), null), (typeof(Alpha), KeyedAlpha)] }, typeof(IAlpha), 0, null },
        // rule 4: one key assignable to the interface
        { new Scenario { Name = "single implementer key", Results = [(typeof(Beta), KeyedBeta), (typeof(AlphaChild), KeyedChild)] }, typeof(IAlpha), 0, KeyedChild },
        { new Scenario { Name = "no implementer", Results = [(typeof(Beta), KeyedBeta)] }, typeof(IAlpha), 0, null },
        // rule 5: a class parameter needs its exact key
        { new Scenario { Name = "derived class key does not serve base class", Results = [(typeof(AlphaChild), KeyedChild)] }, typeof(Alpha), 0, null },
        { new Scenario { Name = "interface key does not serve class", Results = [(typeof(IAlpha), KeyedAlpha)] }, typeof(Alpha), 0, null },
        // rule 1: configured values, by same-type index; a configured null falls through
        {
            new Scenario { Name = "configured value beats exact key", Results = [(typeof(IAlpha), KeyedAlpha)], Configure = c => c.ForComposer<TwoAlphasComposer>().GivenType<IAlpha>().UseValue(ConfiguredAlpha) },
            typeof(IAlpha), 0, ConfiguredAlpha
        },
        {
            new Scenario { Name = "second value serves second parameter", Configure = c => c.ForComposer<TwoAlphasComposer>().GivenType<IAlpha>().UseValue(KeyedAlpha, ConfiguredAlpha) },
            typeof(IAlpha), 1, ConfiguredAlpha
        },
        {
            new Scenario { Name = "too few values fall through to the map", Results = [(typeof(IAlpha), KeyedAlpha)], Configure = c => c.ForComposer<TwoAlphasComposer>().GivenType<IAlpha>().UseValue(ConfiguredAlpha) },
            typeof(IAlpha), 1, KeyedAlpha
        },
        {
            new Scenario { Name = "configured null falls through", Results = [(typeof(IAlpha), KeyedAlpha)], Configure = c => c.ForComposer<TwoAlphasComposer>().GivenType<IAlpha>().UseValue((IAlpha)null!) },
            typeof(IAlpha), 0, KeyedAlpha
        },
        {
            new Scenario { Name = "value for another composer is ignored", Results = [(typeof(IAlpha), KeyedAlpha)], Configure = c => c.ForComposer<AlphaComposer>().GivenType<IAlpha>().UseValue(ConfiguredAlpha) },
            typeof(IAlpha), 0, KeyedAlpha
        },
        // rule 2: configured implementation, keyed exactly or found by exact runtime type; nothing else is tried
        {
            new Scenario { Name = "implementation by key", Results = [(typeof(IAlpha), KeyedAlpha), (typeof(AlphaChild), KeyedChild)], Configure = c => c.ForComposer<TwoAlphasComposer>().GivenAbstraction<IAlpha>().UseImplementor<AlphaChild>() },
            typeof(IAlpha), 0, KeyedChild
        },
        {
            new Scenario { Name = "implementation by runtime type of a value", Results = [(typeof(IBeta), null), (typeof(IAlpha), KeyedChild)], Configure = c => c.ForComposer<TwoAlphasComposer>().GivenAbstraction<IAlpha>().UseImplementor<AlphaChild>() },
            typeof(IAlpha), 0, KeyedChild
        },
        {
            new Scenario { Name = "implementation missing blocks the other rules", Results = [(typeof(IAlpha), KeyedAlpha)], Configure = c => c.ForComposer<TwoAlphasComposer>().GivenAbstraction<IAlpha>().UseImplementor<AlphaChild>() },
            typeof(IAlpha), 0, null
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ParameterResolvesByTheFirstRuleThatApplies(Scenario scenario, Type parameterType, int sameTypeIndex, object? expected)
    {
        var mapper = CreateMapper(scenario);

        // The composer is TwoAlphasComposer in every row, which is why a value configured for
        // AlphaComposer has no effect.
        var resolved = mapper.GetInstanceForParameter(parameterType, typeof(TwoAlphasComposer), sameTypeIndex);

        Assert.Same(expected, resolved);
    }

    /// <summary>
    /// As a key, this is an interface that is itself assignable to IAlpha, so candidates are not
    /// limited to classes.
    /// </summary>
    public interface IAlphaFamily : IAlpha
    {
    }

    /// <summary>
    /// Assignable to IAlpha, IAlphaFamily and IBeta, so this one late key must join the candidates
    /// of three parameters.
    /// </summary>
    private sealed class Family : IAlphaFamily, IBeta
    {
    }

    [Fact]
    public void InterfaceCandidatesAreTheKeysTheInterfaceIsAssignableFromAlsoForResultsAddedAfterALookup()
    {
        // Keys implementing directly, through a base class, a derived interface or the interface key itself; arrays,
        // whose casts reach generic lists of their elements' bases; generic interfaces, variant and not.
        Type[] firstKeys = [typeof(Alpha), typeof(IAlphaFamily), typeof(Beta), typeof(AlphaChild[]), typeof(List<AlphaChild>), typeof(IEnumerable<Beta>)];
        // Added only after each parameter has been looked up once, so an answer remembered from
        // the first round would be stale. IAlpha, for instance, has two candidates at first
        // (Alpha, IAlphaFamily) and three once Family is added.
        Type[] laterKeys = [typeof(Family), typeof(IBeta), typeof(Alpha[]), typeof(Dictionary<string, Alpha>)];
        // Covers variance as well as plain inheritance. IList<Alpha> accepts AlphaChild[] through
        // array covariance but not List<AlphaChild>, because IList is invariant, while
        // IEnumerable<Alpha> accepts both. IDisposable matches none of the keys and covers the
        // empty answer.
        Type[] parameters =
        [
            typeof(IAlpha), typeof(IAlphaFamily), typeof(IBeta), typeof(IEnumerable<IAlpha>), typeof(IEnumerable<Alpha>), typeof(IList<Alpha>),
            typeof(IList<IAlpha>), typeof(IReadOnlyList<IAlpha>), typeof(ICollection<AlphaChild>), typeof(IEnumerable<IBeta>), typeof(System.Collections.IEnumerable),
            typeof(IReadOnlyDictionary<string, Alpha>), typeof(IEnumerable<KeyValuePair<string, Alpha>>), typeof(IDisposable),
        ];
        var entities = new ComposerEntitiesRepository();
        var keys = new List<Type>();

        foreach (var batch in new[] { firstKeys, laterKeys })
        {
            foreach (var key in batch)
            {
                // The stored value is the key's name, which lets the returned results be traced
                // back to their keys. The names must therefore stay distinct across both batches.
                entities.Add(key, key.Name);
                keys.Add(key);
            }

            foreach (var parameter in parameters)
            {
                // The runtime's IsAssignableFrom over all keys added so far is the reference
                // answer. Both sides are sorted because the order of candidates is not part of the
                // check.
                var expected = keys.Where(parameter.IsAssignableFrom).Select(key => key.Name).Order();
                Assert.Equal(expected, entities.ResultsAssignableTo(parameter).Select(result => (string)result.Value!).Order());
            }
        }
    }

    [Fact]
    public void TwoImplementersOfAnInterfaceAreAnAmbiguityNamingParameterAndComposer()
    {
        // AlphaChild derives from Alpha, so both keys implement IAlpha. Neither is IAlpha itself,
        // so the exact-key rule cannot settle the choice.
        var mapper = CreateMapper(new Scenario { Name = "two", Results = [(typeof(Alpha), KeyedAlpha), (typeof(AlphaChild), KeyedChild)] });

        var error = Assert.Throws<InvalidOperationException>(() => mapper.GetInstanceForParameter(typeof(IAlpha), typeof(TwoAlphasComposer), 0));

        Assert.Equal(
            $"Found more than one build result implementing from type {typeof(IAlpha).FullName} for usage as parameter for a {typeof(TwoAlphasComposer).FullName}. Use InjectionConfiguration to specify the type to use.",
            error.Message);
    }

    [Fact]
    public void AmbiguityEndsTheBuildEvenWhenTheComposerMissesOtherArguments()
    {
        var objects = AutomaticBootstrapperFactory.Create();
        // This composer also needs an IBeta that nothing supplies, which by itself would leave it
        // waiting and end in a BootstrapException. The different exception type shows that
        // ambiguity is thrown at once and not counted as one more missing argument.
        objects.composerRepository.AddComposerTypes([typeof(NeedsUnprovidedOutputComposer)]);
        objects.automaticBootstrapper.AddBuildResults([new Alpha(), new AlphaChild()]);

        var error = Assert.Throws<InvalidOperationException>(() => objects.automaticBootstrapper.Boot());

        Assert.StartsWith("Found more than one build result implementing from type", error.Message);
    }

    [Fact]
    public void SameTypedParametersGetOneObjectTwiceOrTheConfiguredValuesInOrder()
    {
        var first = new Alpha();
        var second = new Alpha();
        var plain = AutomaticBootstrapperFactory.Create();
        plain.composerRepository.AddComposerTypes([typeof(TwoAlphasComposer)]);
        plain.automaticBootstrapper.AddBuildResult(first);
        plain.automaticBootstrapper.Boot();
        // Resolving does not use up a build result: the single Alpha serves both IAlpha
        // parameters.
        Assert.Same(first, TwoAlphasComposer.Received.First);
        Assert.Same(first, TwoAlphasComposer.Received.Second);

        var configured = AutomaticBootstrapperFactory.Create();
        configured.composerRepository.AddComposerTypes([typeof(TwoAlphasComposer)]);
        // Values are handed out by position among the IAlpha parameters, index 0 getting first and
        // index 1 getting second. No Alpha is added as a build result here, so both must come from
        // the configuration.
        configured.injectionConfiguration.ForComposer<TwoAlphasComposer>().GivenType<IAlpha>().UseValue(first, second);
        configured.automaticBootstrapper.Boot();
        Assert.Same(first, TwoAlphasComposer.Received.First);
        Assert.Same(second, TwoAlphasComposer.Received.Second);
    }

    [Fact]
    public void AnImplementationNobodyBuildsKeepsTheComposerWaitingUntilTheLoopBreaker()
    {
        var objects = AutomaticBootstrapperFactory.Create();
        objects.composerRepository.AddComposerTypes([typeof(TwoAlphasComposer), typeof(AlphaComposer)]);
        // AlphaComposer does output an IAlpha, but the object in it is an Alpha. Neither the key
        // nor the runtime type matches AlphaChild, so the first parameter stays unresolved.
        objects.injectionConfiguration.ForComposer<TwoAlphasComposer>().GivenAbstraction<IAlpha>().UseImplementor<AlphaChild>();

        var error = Assert.Throws<BootstrapException>(() => objects.automaticBootstrapper.Boot());

        // AlphaComposer needs nothing, so it is built before the boot gives up, and its output
        // then serves the second parameter. That leaves one missing argument instead of two.
        Assert.Equal([typeof(AlphaComposer)], objects.automaticBootstrapper.GetOrderAfterBuild());
        // Only the first IAlpha parameter is configured; the second is served by the ordinary rules.
        Assert.Equal([typeof(IAlpha)], Assert.Single(error.BootFailedData.ComposerInfos).MissingArguments);
    }

    [Fact]
    public void ConfigurationRefusesAConcreteAbstractionAndAnAbstractImplementation()
    {
        var configuration = new InjectionConfiguration(new ConfigurationRepository());

        // A concrete type is refused as soon as it is named as the abstraction. IAlpha passes that
        // step and is refused only by UseImplementor, so each call checks its own type argument.
        var concrete = Assert.Throws<ArgumentException>(() => configuration.ForComposer<TwoAlphasComposer>().GivenAbstraction<Alpha>());
        var abstractImplementation = Assert.Throws<ArgumentException>(() => configuration.ForComposer<TwoAlphasComposer>().GivenAbstraction<IAlpha>().UseImplementor<IAlpha>());

        Assert.Equal($"Type {typeof(Alpha).FullName} is not abstract. Please provide a abstract type or an interface type as an abstraction", concrete.Message);
        Assert.Equal($"Type {typeof(IAlpha).FullName} cannot be abstract. Please provide the type of an implementation", abstractImplementation.Message);
    }

    /// <summary>
    /// Builds a mapper from new repositories on each call, so no configuration or result leaks from
    /// one scenario to the next.
    /// </summary>
    private static DependencyToInstanceMapper CreateMapper(Scenario scenario)
    {
        var entities = new ComposerEntitiesRepository();
        foreach (var (key, value) in scenario.Results)
        {
            entities.Add(key, value);
        }

        var configurationRepository = new ConfigurationRepository();
        // The scenario writes through InjectionConfiguration into the same ConfigurationRepository
        // that the mapper is given; with two separate repositories the configured rules would
        // never apply.
        scenario.Configure(new InjectionConfiguration(configurationRepository));
        return new DependencyToInstanceMapper(entities, configurationRepository, new ParameterIndex());
    }
}
