/*
 * Pins down how Producers turns scanned types into producers, sorts them and finds the ones that
 * can provide a wanted type, along with the values it works with: Product, ProducedType and
 * WantedInjection. Most tests pass a short type list and DIContainer.DefaultCreators() to a
 * Producers directly; those about a failing scan or a full resolve go through Containers.Over. The
 * search tests set the static Producers.UseCachedCandidates, which outlives a test, so Dispose has
 * to restore it.
 */
using Polliva.DI.Tests.Arcade;
using Polliva.DI.Tests.Kinds;
using Polliva.DI.Tests.Radios;

namespace Polliva.DI.Tests;

/// <summary>Which producer a scanned type gets, how the registry sorts them, and which producers provide a wanted type.</summary>
public sealed class ProducerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case and disposes it afterwards, so a case that
    /// turned the flag off cannot change the search of the next one.
    /// </summary>
    public void Dispose() => Producers.UseCachedCandidates = true;

    /// <summary>
    /// A null expectation means that no creator accepts the type, so the scan gives no producer for
    /// it. ParameterisedSystemBuilder ends as a plain ClassProducer, which shows that the name
    /// alone does not make a builder.
    /// </summary>
    public static TheoryData<Type, Type?> Creators => new()
    {
        { typeof(PrecedenceSystemBuilder), typeof(AutoSystemBuilderProducer) },
        { typeof(StaticSystemBuilder), typeof(StaticSystemBuilderAsProducer) },
        { typeof(LevelsSystemBuilder), typeof(StaticSystemBuilderAsProducer) },
        { typeof(ParameterisedSystemBuilder), typeof(ClassProducer) },
        { typeof(WireComposer), typeof(SystemComposerProducer) },
        { typeof(Plain), typeof(ClassProducer) },
        { typeof(Hidden), typeof(ClassProducer) },
        { typeof(Shape), null },
        { typeof(IShape), null },
        { typeof(CorvaneModules.Foundation.ISystemBuilder), null },
        { typeof(Colour), null },
        { typeof(Notify), null },
        { typeof(Point), null },
        { typeof(int), null },
        { typeof(Helpers), null },
        { typeof(Generated), null },
    };

    [Theory]
    [MemberData(nameof(Creators))]
    public void TheFirstCreatorThatAcceptsATypeMakesItsOnlyProducer(Type scanned, Type? expected)
    {
        var producers = new Producers([scanned], DIContainer.DefaultCreators());

        // SingleOrDefault throws when there are two producers, so this also proves that no second
        // creator added one; an empty list becomes null.
        Assert.Equal(expected, producers.GetAllProducers().SingleOrDefault()?.GetType());
    }

    [Fact]
    public void BuildersComeFirstThenStaticBuildersThenComposersThenClassesEachInScanOrder()
    {
        var producers = new Producers(
            [typeof(Plain), typeof(WireComposer), typeof(StaticSystemBuilder), typeof(Hidden), typeof(RadioSystemBuilder), typeof(HudComposer),
             typeof(LevelsSystemBuilder), typeof(PrecedenceSystemBuilder), typeof(Clock)],
            DIContainer.DefaultCreators());

        // Category decides first, scan order second. LevelsSystemBuilder was scanned before
        // PrecedenceSystemBuilder but follows it, since category 2 sorts after 3, while Plain,
        // Hidden and Clock, all 0, keep their scan order.
        Assert.Equal(
            ["RadioSystemBuilder", "PrecedenceSystemBuilder", "StaticSystemBuilder", "LevelsSystemBuilder", "WireComposer", "HudComposer", "Plain", "Hidden", "Clock"],
            producers.SortedProducers.Select(p => p.Name));
        Assert.Equal([3, 3, 2, 2, 1, 1, 0, 0, 0], producers.SortedProducers.Select(Producers.CategoryValue));
    }

    [Fact]
    public void ABuilderWithItsSystemBesideItOffersTheSystemsMembersWithoutBeingConstructed()
    {
        // The counter is static and other tests may have raised it. Still zero after the scan, it
        // shows that the products were read without making the builder.
        ScoresSystemBuilder.Constructed = 0;

        var producer = Assert.IsType<AutoSystemBuilderProducer>(new Producers([typeof(ScoresSystemBuilder)], DIContainer.DefaultCreators()).GetAllProducers().Single());

        Assert.Equal(0, ScoresSystemBuilder.Constructed);
        Assert.Equal([new ProducedType(typeof(IScoreBoard), "Board"), new ProducedType(typeof(int), "HighScore")], producer.ProducingTypes);
        Assert.Equal([new WantedInjection(typeof(ILogSink), "sink"), new WantedInjection(typeof(Clock), "clock")], producer.InjectionsNeeded);
        Assert.Equal(Anatomy.Composite, producer.Anatomy);
    }

    [Fact]
    public void ABuilderWithoutItsSystemBesideItIsMadeWithAbsentArgumentsAndAsked()
    {
        SoundSystemBuilder.ConstructedWith.Clear();

        var producer = (Producer)new Producers([typeof(SoundSystemBuilder)], DIContainer.DefaultCreators()).GetAllProducers().Single();

        // One entry holding null: the scan made the builder once and passed null for its argument.
        // The constructor of such a builder therefore has to bear null.
        Assert.Equal([null], SoundSystemBuilder.ConstructedWith);
        Assert.Equal([new ProducedType(typeof(ILogSink), "Mixer")], producer.ProducingTypes);
    }

    [Fact]
    public void AScanErrorEndsTheContainersConstruction()
    {
        // FussySystemBuilder's constructor refuses an absent "plain", and its exception reaches
        // the caller unwrapped. A builder that cannot be described ends in a
        // ReflectionGatheringException instead.
        var refused = Assert.Throws<ArgumentNullException>(() => Containers.Over(typeof(Plain), typeof(FussySystemBuilder)));
        var undescribed = Assert.Throws<ReflectionGatheringException>(() => Containers.Over(typeof(OverloadedSystemBuilder)));

        Assert.Equal("plain", refused.ParamName);
        Assert.Equal("Error building info on " + typeof(OverloadedSystemBuilder), undescribed.Message);
    }

    /// <summary>With Device scanned too, the candidate cache has an entry for it and answers alone.</summary>
    public static TheoryData<bool, bool, Type, string[]> Searches => new()
    {
        { true, false, typeof(IRadio), ["RadioSystemBuilder"] },
        { true, false, typeof(Radio), ["RadioSystemBuilder"] },
        { true, false, typeof(Device), ["RadioSystemBuilder"] },
        { true, true, typeof(Device), ["Device"] },
        { false, true, typeof(Device), ["Device", "RadioSystemBuilder"] },
        { false, false, typeof(IRadio), ["RadioSystemBuilder"] },
        { true, true, typeof(IShape), [] },
        { true, true, typeof(Antenna), ["RadioSystemBuilder"] },
    };

    [Theory]
    [MemberData(nameof(Searches))]
    public void ABaseClassIsSearchedForOnlyWhileTheCandidateCacheHasNoEntryForIt(bool useCachedCandidates, bool scanDevice, Type wanted, string[] expected)
    {
        Producers.UseCachedCandidates = useCachedCandidates;
        var producers = new Producers(scanDevice ? [typeof(RadioSystemBuilder), typeof(Device)] : [typeof(RadioSystemBuilder)], DIContainer.DefaultCreators());

        var found = producers.FindProducers(wanted);

        // With the cache off and Device scanned, both producers are found, Device first, although
        // RadioSystemBuilder was scanned earlier and builders lead SortedProducers. The search
        // result thus has an order of its own.
        Assert.Equal(expected, found.Select(p => p.Name));
        // A repeated search hands back the very same collection, not an equal copy.
        Assert.Same(found, producers.FindProducers(wanted));
    }

    [Theory]
    [InlineData(true, typeof(Box<int>))]
    [InlineData(false, typeof(Box<int>))]
    [InlineData(false, typeof(IBox<int>))]
    public void AClosedGenericIsMadeOnceFromItsScannedOpenClass(bool useCachedCandidates, Type wanted)
    {
        Producers.UseCachedCandidates = useCachedCandidates;
        var producers = new Producers([typeof(Box<>), typeof(Device)], DIContainer.DefaultCreators());

        var first = Assert.Single(producers.FindProducers(wanted));
        var again = Assert.Single(producers.FindProducers(typeof(Box<int>)));

        Assert.IsType<ClassProducer>(first);
        Assert.Equal(typeof(Box<int>), first.ConstructingType);
        Assert.Same(first, again);
        // Three producers: the scanned Box<> and Device, plus one for Box<int> added by the first
        // request. Asking through IBox<int> and then through Box<int> reaches that same one, so no
        // fourth appears.
        Assert.Equal(3, producers.GetAllProducers().Count());
    }

    [Fact]
    public void AClosedGenericIsResolvedWithItsOwnNeeds()
    {
        var container = Containers.Over(typeof(Box<>), typeof(Device));

        var box = container.Resolver.Resolve<IBox<string>>();

        // The box holds the container's own Device, so a closed generic made on demand draws its
        // needs from the shared cache.
        Assert.Same(container.Resolver.Resolve<Device>(), Assert.IsType<Box<string>>(box).Device);
    }

    [Fact]
    public void ACompositeProductAnswersFromItsObjectThenItsMembersAndAnAbsentFieldAnswersAbsent()
    {
        var system = new RadioSystem { Radio = new Radio() };
        var product = new Product(system, Anatomy.Composite);

        Assert.Same(system, product.GetInstance(typeof(CorvaneModules.Foundation.ISystem)));
        // The system itself is no IRadio, so its member answers; the same Radio also answers for
        // its base class Device.
        Assert.Same(system.Radio, product.GetInstance(typeof(IRadio)));
        Assert.Same(system.Radio, product.GetInstance(typeof(Device)));
        Assert.Null(product.GetInstance(typeof(Antenna)));
        // An Anatomy.Single product does not look into members, so the same system gives null
        // here.
        Assert.Null(new Product(system, Anatomy.Single).GetInstance(typeof(IRadio)));
        Assert.Equal("RadioSystem (Wrapped)", product.ToString());
        Assert.Equal("Null (Wrapped)", new Product(null, Anatomy.Composite).ToString());
    }

    /// <summary>
    /// A null label equals another null label but not "radio", so it is no wildcard.
    /// </summary>
    public static TheoryData<WantedInjection, WantedInjection, bool> Injections => new()
    {
        { new(typeof(IRadio), "radio"), new(typeof(IRadio), "radio"), true },
        { new(typeof(IRadio), null), new(typeof(IRadio), null), true },
        { new(typeof(IRadio), "radio"), new(typeof(IRadio), null), false },
        { new(typeof(IRadio), "radio"), new(typeof(Radio), "radio"), false },
        { new(typeof(IRadio), "radio"), new(typeof(IRadio), "other"), false },
    };

    [Theory]
    [MemberData(nameof(Injections))]
    public void WantedInjectionsAreEqualByTypeAndLabel(WantedInjection left, WantedInjection right, bool equal)
    {
        Assert.Equal(equal, left.Equals(right));
        // Unequal values may share a hash code, so the codes are compared just for equal pairs.
        if (equal)
        {
            Assert.Equal(left.GetHashCode(), right.GetHashCode());
        }
    }

    [Fact]
    public void AProducerDescribesItselfByNameAndKind() =>
        Assert.Equal("Plain wrapped by (ClassProducer)", new ClassProducer(typeof(Plain)).ToString());
}
