/*
 * Resolves types through small containers and checks what is built, cached or reported. Each test
 * lists its types in Containers.Over, resolves through the container, and then reads the
 * InstanceLocator, the recorded steps or the errors of the exception. A lone Resolve raises its
 * own errors, while inside an explicit batch they gather until EndResolveBatch; cycles and
 * excessive depth break out at once with exception types of their own. Several sample types count
 * or record in static members, so tests that read those reset them first.
 */
using Polliva.DI.Tests.Kinds;
using Polliva.DI.Tests.Radios;
using Polliva.DI.Tests.Resolvables;

namespace Polliva.DI.Tests;

/// <summary>Explicit resolves, their batches, the product cache, tie-breaks, failures and inferred dependants.</summary>
public sealed class ResolutionTests
{
    [Fact]
    public void TwoParametersOfOneTypeGetTheSameInstanceMadeOnce()
    {
        Counted.Made = 0;
        var container = Containers.Over(typeof(Counted), typeof(Pair));

        var pair = container.Resolver.Resolve<Pair>()!;

        Assert.Same(pair.Left, pair.Right);
        Assert.Equal(1, Counted.Made);
        Assert.Same(pair.Left, container.InstanceLocator.Get<Counted>());
        // The two entries are Pair and Counted; the second parameter added none.
        Assert.Equal(2, container.InstanceLocator.Count);
    }

    /// <summary>
    /// Rows hold the scanned types, the engine expected (null for an ambiguity) and whether the
    /// match counts as auto-selected. In the first row one builder stands against two classes and
    /// wins, so the flag is true; with a lone DieselEngine there is nothing to choose between and
    /// it is false. Two classes without a builder, or two builders, leave no winner.
    /// </summary>
    public static TheoryData<Type[], Type?, bool> EngineCandidates => new()
    {
        { [typeof(PetrolEngine), typeof(EngineSystemBuilder), typeof(DieselEngine)], typeof(PetrolEngine), true },
        { [typeof(DieselEngine)], typeof(DieselEngine), false },
        { [typeof(DieselEngine), typeof(SpareEngineSystemBuilder)], typeof(DieselEngine), true },
        { [typeof(PetrolEngine), typeof(DieselEngine)], null, false },
        { [typeof(EngineSystemBuilder), typeof(SpareEngineSystemBuilder), typeof(DieselEngine)], null, false },
    };

    [Theory]
    [MemberData(nameof(EngineCandidates))]
    public void OneBuilderBeatsAnyNumberOfClassesAndTwoOfAKindAreAmbiguous(Type[] types, Type? expected, bool autoSelected)
    {
        var container = Containers.Over(types);
        // Recording has to start before the resolve, or its step would be missed.
        var steps = Containers.RecordSteps(container);

        var thrown = Record.Exception(() => container.Resolver.Resolve<IEngine>());

        // A step is recorded even when the resolve throws, so the match can be read in both
        // branches. Single also proves that nothing nested was resolved.
        var match = steps.Single().Match!;
        if (expected is null)
        {
            Assert.IsType<AmbiguityError>(Assert.Single(Assert.IsType<ResolveException>(thrown).Errors));
            Assert.Null(match.ChosenProducer);
        }
        else
        {
            Assert.Null(thrown);
            Assert.IsType(expected, container.InstanceLocator.Get<IEngine>());
            Assert.Equal(autoSelected, match.WasAutoSelected);
        }
    }

    /// <summary>
    /// Scanning the abstract base or the interface itself adds no candidate: with Shape and Circle
    /// scanned, just Circle can be made, so the choice is clear.
    /// </summary>
    public static TheoryData<Type, Type[], Type?> Implementers => new()
    {
        { typeof(Shape), [typeof(Square), typeof(Circle)], null },
        { typeof(IShape), [typeof(Square), typeof(Circle)], null },
        { typeof(Shape), [typeof(Shape), typeof(Circle)], typeof(Circle) },
        { typeof(IShape), [typeof(IShape), typeof(Square)], typeof(Square) },
    };

    [Theory]
    [MemberData(nameof(Implementers))]
    public void AnAbstractBaseOrInterfaceIsResolvedToItsOnlyImplementerAndNeverGuessedAmongSeveral(Type wanted, Type[] types, Type? expected)
    {
        var container = Containers.Over(types);

        var thrown = Record.Exception(() => container.Resolver.Resolve(wanted));

        if (expected is null)
        {
            Assert.IsType<AmbiguityError>(Assert.Single(Assert.IsType<ResolveException>(thrown).Errors));
        }
        else
        {
            Assert.Null(thrown);
            Assert.IsType(expected, container.InstanceLocator.Get(wanted));
        }
    }

    [Fact]
    public void AClassIsMadeThroughItsFirstConstructorEvenWhenItIsNotPublic()
    {
        var container = Containers.Over(typeof(Hidden), typeof(Plain));

        // Arguments are evaluated from left to right, so Plain is resolved first and Hidden's
        // constructor has to receive that cached instance.
        Assert.Same(container.Resolver.Resolve<Plain>(), container.Resolver.Resolve<Hidden>()!.Plain);
    }

    [Fact]
    public void TwoBuildersOfOneTypeAreNamedInTheAmbiguity()
    {
        var container = Containers.Over(typeof(EngineSystemBuilder), typeof(SpareEngineSystemBuilder), typeof(Car));

        var error = Assert.Single(Assert.Throws<ResolveException>(() => container.Resolver.Resolve<Car>()).Errors);

        // The error arises one level down, at Car's parameter, so the message names both the
        // wanted type and its consumer, then the candidates by full name, one to a line.
        Assert.Equal(
            "Multiple providers of IEngine wanted by Car: Possible candidates are:\n"
            + typeof(EngineSystemBuilder).FullName + "\n" + typeof(SpareEngineSystemBuilder).FullName + "\n",
            error.Message);
    }

    [Fact]
    public void AWantedInterfaceWithoutProducersIsOneMissingCandidatesError()
    {
        var container = Containers.Over(typeof(NeedsMissing));

        var thrown = Assert.Throws<ResolveException>(() => container.Resolver.Resolve<NeedsMissing>());

        Assert.Equal("No candidates for IMissing", Assert.IsType<MissingCandidatesError>(Assert.Single(thrown.Errors)).Message);
        // A missing need does not stop its consumer: NeedsMissing was made with null and kept,
        // although the resolve threw.
        Assert.Null(container.InstanceLocator.Get<NeedsMissing>().Missing);
    }

    [Fact]
    public void AnAbsentFixedObjectIsInjectedWithoutAnError()
    {
        var container = Containers.Over(typeof(Car), typeof(PetrolEngine));
        // A fixed null is an answer, not a missing candidate. PetrolEngine is scanned to show that
        // the null comes from this rule, which holds for Car alone: a direct resolve of IEngine
        // still gives the engine.
        container.Configuration.For<Car>().WhenInjecting<IEngine>().UseObject(null);

        var car = container.Resolver.Resolve<Car>()!;

        Assert.Null(car.Engine);
        Assert.IsType<PetrolEngine>(container.Resolver.Resolve<IEngine>());
    }

    [Fact]
    public void AThrowingConstructorFailsOnceAndThenQuietlyForTheContainersLife()
    {
        Fragile.Attempts = 0;
        var container = Containers.Over(typeof(Fragile), typeof(NeedsFragile));

        var first = Assert.Throws<ResolveException>(() => container.Resolver.Resolve<Fragile>());
        // The failure is remembered, so this returns null without running the constructor again or
        // raising an error. NeedsFragile is then made with null, and Attempts stays at 1.
        var again = container.Resolver.Resolve<Fragile>();
        var consumer = container.Resolver.Resolve<NeedsFragile>();

        Assert.IsType<ConstructionError>(Assert.Single(first.Errors));
        Assert.Null(again);
        Assert.NotNull(consumer);
        Assert.Null(consumer.Fragile);
        Assert.Equal(1, Fragile.Attempts);
    }

    [Fact]
    public void ACycleIsRaisedAtOnceWithItsChain()
    {
        var container = Containers.Over(typeof(Cycle.A), typeof(Cycle.B));

        // Assert.Throws wants the exact type, so a cycle is not wrapped in a ResolveException as
        // other failures are.
        var thrown = Assert.Throws<CyclicDependencyException>(() => container.Resolver.Resolve<Cycle.A>());

        Assert.StartsWith("A --> B --> A\n--Resolve Stack--:\n", thrown.Message, StringComparison.Ordinal);
        Assert.EndsWith("Resolving A\n", thrown.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AfterACycleTheNextResolveRaisesItsOwnErrors()
    {
        var container = Containers.Over(typeof(Cycle.A), typeof(Cycle.B), typeof(NeedsMissing));
        Assert.Throws<CyclicDependencyException>(() => container.Resolver.Resolve<Cycle.A>());

        // Had the cycle left its batch open, this resolve would merely collect its error, as
        // inside an explicit batch, and throw nothing.
        Assert.Throws<ResolveException>(() => container.Resolver.Resolve<NeedsMissing>());
    }

    [Theory]
    [InlineData(typeof(Link001), true)]
    [InlineData(typeof(Link000), false)]
    public void OneHundredAndOneNestedStepsSucceedAndTheNextFails(Type top, bool succeeds)
    {
        var container = Containers.Over(Chain.Types);

        var thrown = Record.Exception(() => container.Resolver.Resolve(top));

        if (succeeds)
        {
            Assert.Null(thrown);
            // One instance for each link from Link001 down makes 101. The message speaks of 100
            // because the limit counts the steps below the first; starting at Link000 adds one
            // more and passes it.
            Assert.Equal(101, container.InstanceLocator.Count);
        }
        else
        {
            Assert.Equal("Dependency depth exceeded 100. Suspicious behavior.", Assert.IsType<InsufficientExecutionStackException>(thrown).Message);
        }
    }

    [Theory]
    [InlineData(0, "No resolve batch to end.")]
    [InlineData(2, "Cannot start a resolve batch within an existing batch.")]
    public void BatchesCannotNestOrEndWithoutBeginning(int begins, string message)
    {
        var resolver = Containers.Over(typeof(Counted)).Resolver;

        // With no begins the loop is skipped and EndResolveBatch throws. With two, the second
        // BeginResolveBatch throws and the end is not reached.
        var thrown = Record.Exception(() =>
        {
            for (var i = 0; i < begins; i++)
            {
                resolver.BeginResolveBatch();
            }

            resolver.EndResolveBatch();
        });

        Assert.Equal(message, Assert.IsType<InvalidOperationException>(thrown).Message);
    }

    [Fact]
    public void ABatchThatEndedWithErrorsIsClosedSoLaterResolvesReportTheirOwn()
    {
        var container = Containers.Over(typeof(NeedsMissing), typeof(Counted), typeof(Car));
        var resolver = container.Resolver;

        // None of these three resolves throws by itself. Counted succeeds, so the batch ends with
        // two errors, in the order in which they arose.
        resolver.BeginResolveBatch();
        resolver.Resolve<NeedsMissing>();
        resolver.Resolve<Counted>();
        resolver.Resolve<Car>();
        var batch = Assert.Throws<ResolveException>(resolver.EndResolveBatch);
        // An empty batch right after the failed one can begin and end without throwing, so the
        // first batch was closed and its errors were cleared.
        resolver.BeginResolveBatch();
        resolver.EndResolveBatch();
        var own = Assert.Throws<ResolveException>(() => resolver.Resolve<IEngine>());

        Assert.Equal(["No candidates for IMissing", "No candidates for IEngine"], batch.Errors.Select(e => e.Message));
        Assert.Equal(["No candidates for IEngine"], own.Errors.Select(e => e.Message));
    }

    [Fact]
    public void AWarmResolveIsOneStepFromTheCache()
    {
        var container = Containers.Over(typeof(Counted), typeof(Pair));
        var cold = container.Resolver.Resolve<Pair>();
        // Recording starts after the cold resolve, so the list holds the warm one alone.
        var steps = Containers.RecordSteps(container);
        var searches = Containers.ProducersOf(container).SearchesMade;

        var warm = container.Resolver.Resolve<Pair>();

        Assert.Same(cold, warm);
        Assert.Equal(searches, Containers.ProducersOf(container).SearchesMade);
        // The cached Pair answers without a visit to Counted, hence a single step, and without a
        // construction.
        var step = Assert.Single(steps);
        Assert.Null(step.Construction);
        Assert.Empty(step.Errors);
    }

    [Fact]
    public void ATypeTheCandidateCacheDoesNotKnowIsSearchedForOnce()
    {
        // Device is not scanned; it is known just as the base class of the Radio that the builder
        // offers. Finding that out costs one search, and the warm resolve adds none.
        var container = Containers.Over(typeof(RadioSystemBuilder));

        var cold = container.Resolver.Resolve<Device>();
        var afterCold = Containers.ProducersOf(container).SearchesMade;
        var warm = container.Resolver.Resolve<Device>();

        Assert.IsType<Radio>(cold);
        Assert.Same(cold, warm);
        Assert.Equal(1, afterCold);
        Assert.Equal(1, Containers.ProducersOf(container).SearchesMade);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AMarkedTypesBuilderBringsUpTheCompositesThatNeedIt(bool marked)
    {
        BeaconListenerSystemBuilder.Heard.Clear();
        var container = Containers.Over(typeof(BeaconSystemBuilder), typeof(BeaconListenerSystemBuilder), typeof(BeaconComposer), typeof(BeaconWatcher), typeof(Beacon));
        if (marked)
        {
            container.Configuration.ResolveDependantSystemsWhenResolving<IBeacon>();
        }

        var beacon = container.Resolver.Resolve<IBeacon>();

        // Marked, the one resolve of IBeacon also brings up the composites that need it, so the
        // beacon is heard twice and the locator holds 3 instances instead of 1.
        Assert.Equal(marked ? [beacon!, beacon!] : [], BeaconListenerSystemBuilder.Heard);
        Assert.Equal(marked ? 3 : 1, container.InstanceLocator.Count);
        // BeaconWatcher needs no bringing up in either case, and the locator answers for it with
        // an exception rather than null.
        Assert.Throws<NullReferenceException>(() => container.InstanceLocator.Get<BeaconWatcher>());
    }

    [Fact]
    public void ResolvingIntoADependantTypeAppliesThatTypesRules()
    {
        var container = Containers.Over(typeof(Car), typeof(PetrolEngine), typeof(DieselEngine));
        container.Configuration.ForAll.WhenInjecting<IEngine>().Use<PetrolEngine>();
        container.Configuration.For<Car>().WhenInjecting<IEngine>().Use<DieselEngine>();

        // The consumer's type picks the rule: Car's own beats the one for all, which still governs
        // a direct resolve of IEngine.
        Assert.IsType<DieselEngine>(container.Resolver.ResolveIntoDependantType(typeof(IEngine), typeof(Car)));
        Assert.IsType<PetrolEngine>(container.Resolver.Resolve<IEngine>());
        // IMissing is not among the scanned types, so it is refused as a consumer instead of
        // falling back to the rule for all.
        Assert.Throws<InvalidOperationException>(() => container.Resolver.ResolveIntoDependantType(typeof(IEngine), typeof(IMissing)));
    }

    [Fact]
    public void AStaticMethodIsCalledWithWhatTheContainerMade()
    {
        Announcer.Calls.Clear();
        var container = Containers.Over(typeof(EngineSystemBuilder), typeof(Counted));
        var engine = container.Resolver.Resolve<IEngine>()!;
        var counted = container.Resolver.Resolve<Counted>()!;

        // The arguments are taken from the instance locator, which is why both objects are
        // resolved beforehand.
        MethodInvoker.ResolveStaticMethod<Announcer>(container.InstanceLocator, nameof(Announcer.Announce));

        Assert.Equal([engine, counted], Announcer.Calls);
    }
}
