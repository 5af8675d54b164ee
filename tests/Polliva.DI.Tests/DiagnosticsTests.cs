/*
 * Provokes failures in small containers and compares the error texts closely, stack dump included,
 * so a change of wording or line breaks in the container shows up here. Failing resolves surface
 * as one ResolveException whose Errors hold the single faults; a batch gathers the faults of
 * several resolves. The remaining tests install a debug data builder to read how producers were
 * reached, ask the instance locator before anything was built, and list the composites a fresh
 * container has yet to build.
 */
using Polliva.DI.Tests.Arcade;
using Polliva.DI.Tests.Radios;
using Polliva.DI.Tests.Resolvables;

namespace Polliva.DI.Tests;

/// <summary>The texts of resolve errors, the metrics' flags and the list of builders never built.</summary>
public sealed class DiagnosticsTests
{
    public sealed class NeedsAntenna(Antenna antenna)
    {
        public Antenna Antenna { get; } = antenna;
    }

    [Fact]
    public void OneMissingCandidateReadsAsOneErrorWithItsStack()
    {
        var container = Containers.Over(typeof(Counted));

        var thrown = Assert.Throws<ResolveException>(() => container.Resolver.Resolve<IMissing>());

        // No concrete type was found, so the stack shows a placeholder where a type name would
        // stand.
        Assert.Equal("1 Error in resolver:\nMissingCandidatesError: No candidates for IMissing\n--Resolve Stack--:\nResolving <unresolved>\n\n", thrown.Message);
    }

    [Fact]
    public void TwoErrorsAreCountedAndListedInTheOrderTheyWereMet()
    {
        var container = Containers.Over(typeof(NeedsMissing), typeof(Car));

        var thrown = Assert.Throws<ResolveException>(() =>
        {
            // Inside the batch the first failing resolve must not throw: if it did, NeedsMissing
            // would not be reached and the message would count 1 error.
            container.Resolver.BeginResolveBatch();
            container.Resolver.Resolve<Car>();
            container.Resolver.Resolve<NeedsMissing>();
            container.Resolver.EndResolveBatch();
        });

        Assert.Equal(
            "2 Errors in resolver:\n"
            + "MissingCandidatesError: No candidates for IEngine\n--Resolve Stack--:\n"
            + "Car [" + typeof(IEngine).FullName + " engine] <-- <unresolved>\nResolving Car\n\n"
            + "MissingCandidatesError: No candidates for IMissing\n--Resolve Stack--:\n"
            + "NeedsMissing [" + typeof(IMissing).FullName + " missing] <-- <unresolved>\nResolving NeedsMissing\n\n",
            thrown.Message);
    }

    [Fact]
    public void AnExplicitAmbiguityHasNoConsumerName()
    {
        var container = Containers.Over(typeof(PetrolEngine), typeof(DieselEngine));

        var error = Assert.Single(Assert.Throws<ResolveException>(() => container.Resolver.Resolve<IEngine>()).Errors);

        // Nothing stands between "wanted by" and the colon because the resolve was asked for
        // directly, with no consumer. The candidates follow in the order given to the container.
        Assert.Equal(
            "Multiple providers of IEngine wanted by : Possible candidates are:\n" + typeof(PetrolEngine).FullName + "\n" + typeof(DieselEngine).FullName + "\n",
            error.Message);
        Assert.Equal(error.Message + "\n--Resolve Stack--:\nResolving <unresolved>\n", error.MessageWithStackDump);
    }

    [Theory]
    [InlineData(typeof(Fragile), "System.InvalidOperationException: Fragile broke")]
    [InlineData(typeof(FragileWithCause), "System.InvalidOperationException: outer wrapper\n ---> System.FormatException: the real cause")]
    public void AConstructionErrorNamesWhatTheConstructorThrew(Type fragile, string expected)
    {
        var container = Containers.Over(fragile);

        var error = Assert.IsType<ConstructionError>(Assert.Single(Assert.Throws<ResolveException>(() => container.Resolver.Resolve(fragile)).Errors));

        // Only the start is compared, as the stack trace follows it; the line endings are unified
        // because exception texts use the platform's own.
        Assert.StartsWith("Caught exception in " + fragile.Name + " :\n " + expected, error.Message.ReplaceLineEndings("\n"), StringComparison.Ordinal);
        // Reflection can wrap what a constructor throws in this type; the error must carry the
        // inner exception.
        Assert.IsNotType<System.Reflection.TargetInvocationException>(error.Caught);
        Assert.EndsWith("--Resolve Stack--:\nResolving " + fragile.Name + "\n", error.MessageWithStackDump, StringComparison.Ordinal);
    }

    [Fact]
    public void AnAbsentMemberOfABuiltSystemIsReportedForItsConsumer()
    {
        var container = Containers.Over(typeof(RadioSystemBuilder), typeof(NeedsAntenna));

        var error = Assert.Single(Assert.Throws<ResolveException>(() => container.Resolver.Resolve<NeedsAntenna>()).Errors);

        Assert.Equal(
            "RadioSystem is returning NULL when asked for Antenna. Check that it is initialized when constructed or built.\n--Resolve Stack--:\nResolving NeedsAntenna\n",
            Assert.IsType<ProductHavingNullError>(error).MessageWithStackDump);
        // Get throws when there is no instance, so this also shows that the consumer was built,
        // with null for its antenna.
        Assert.Null(container.InstanceLocator.Get<NeedsAntenna>().Antenna);
    }

    [Fact]
    public void ErrorsWithoutAMessageOfTheirOwnNameTheirKind()
    {
        // Built by hand, with no container, to reach the default texts. Type and name are both
        // Antenna here, so the second text shows the word twice.
        var stack = new ResolveStack();
        var product = new Product(new RadioSystem(), Anatomy.Composite);

        Assert.Equal("Error 'Error'", new Error(stack).Message);
        Assert.Equal(
            "'Antenna Antenna' is NULL in RadioSystem. Check that it is initialized when constructed or built.",
            new UninitializedProduct(new ProducedType(typeof(Antenna), "Antenna"), product, stack).Message);
    }

    /// <summary>Resolves in order ("Clock" explicit, "Levels" pulls Clock in through the static builder), then the flags per producer.</summary>
    public static TheoryData<Type[], string> Reached => new()
    {
        { [typeof(Clock)], "Clock explicit" },
        { [typeof(Levels)], "Clock implicit; LevelsSystemBuilder explicit" },
        { [typeof(Levels), typeof(Clock)], "Clock implicit explicit; LevelsSystemBuilder explicit" },
        { [typeof(Clock), typeof(Levels), typeof(Levels)], "Clock implicit explicit; LevelsSystemBuilder explicit" },
    };

    [Theory]
    [MemberData(nameof(Reached))]
    public void MetricsTellExplicitFromImplicitResolves(Type[] resolves, string expected)
    {
        var container = Containers.Over(typeof(Clock), typeof(Levels), typeof(LevelsSystemBuilder));
        var debug = new DebugDataBuilder(Containers.ResolverOf(container).RecursiveResolver, container.Resolver);
        // Set before the resolves, so that it can record them.
        container.DebugData = debug;

        foreach (var type in resolves)
        {
            container.Resolver.Resolve(type);
        }

        // Both flags can hold for one producer. Implicit is written first whatever the order of
        // events: resolving Clock, then Levels, reaches Clock explicitly first and still reads
        // "Clock implicit explicit". Sorting by name makes the text independent of the order the
        // metrics come in.
        Assert.Equal(expected, string.Join("; ", debug.GetProducerMetrics().OrderBy(m => m.producer.Name, StringComparer.Ordinal)
            .Select(m => m.producer.Name + (m.resolvedImplicitly ? " implicit" : string.Empty) + (m.resolvedExplicitly ? " explicit" : string.Empty))));
    }

    [Fact]
    public void GetBeforeAnyResolveNamesTheType()
    {
        var container = Containers.Over(typeof(Counted));

        // Get only reads the cache and builds nothing, even though the container knows Counted.
        var thrown = Assert.Throws<NullReferenceException>(() => container.InstanceLocator.Get<Counted>());

        Assert.Equal("No instance in DI cache for type " + typeof(Counted).FullName, thrown.Message);
        Assert.IsType<EmptyDebugData>(container.DebugData);
    }

    [Fact]
    public void AFreshContainerHasEveryCompositeLeftToBuildInScanOrder()
    {
        var container = Containers.Over(ArcadeTypes.All);

        // Each name has a line break before it, so nothing left to build gives an empty text, as
        // for Counted below.
        Assert.Equal(
            string.Concat(new[] { typeof(ScoresSystemBuilder), typeof(HudComposer), typeof(SoundSystemBuilder), typeof(LevelsSystemBuilder), typeof(ShopComposer), typeof(TrophiesSystemBuilder) }
                .Select(t => "\n" + t.FullName)),
            DIReporter.PrintListOfRemainingSystemBuildersNotBooted(container));
        Assert.Equal(string.Empty, DIReporter.PrintListOfRemainingSystemBuildersNotBooted(Containers.Over(typeof(Counted))));
    }
}
