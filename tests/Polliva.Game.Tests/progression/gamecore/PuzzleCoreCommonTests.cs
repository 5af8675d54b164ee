/*
 * Checks the puzzle core's builders and the decorator that writes the flow path, configuration
 * version and context into analytics events, without booting the game or running a frame. Small
 * private doubles supply the inputs: a stack with chosen entries or one that fails when walked, a
 * configuration with a fixed version, and a context with a fixed text. The builder tests look at
 * what Build produces and registers.
 */
using System.Collections;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Configuration;
using CorvaneModules.PuzzleGames.GameCore;
using CorvaneModules.PuzzleGames.GameCore.Analytics;
using Polliva.Analytics.Testing;

namespace Polliva.Game.Tests.Progression.GameCore;

/// <summary>The puzzle core's builders and its event decorator: flow paths, configuration version and context.</summary>
public sealed class PuzzleCoreCommonTests
{
    /// <summary>
    /// Null entries add neither a name nor a slash, wherever they stand, so the path gets no
    /// leading or doubled separator.
    /// </summary>
    public static TheoryData<string, IFlow?[], string> Paths => new()
    {
        { "an empty stack gives the empty path", [], "" },
        { "one flow", [new FlowA()], "FlowA" },
        { "two classes bottom first", [new FlowA(), new FlowB()], "FlowA/FlowB" },
        { "a null entry is skipped without a separator", [new FlowA(), null, new FlowB()], "FlowA/FlowB" },
        { "a null entry first", [null, new FlowB()], "FlowB" },
        { "the same class twice", [new FlowB(), new FlowB()], "FlowB/FlowB" },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void TheFlowPathIsTheShortClassNamesBottomFirst(string why, IFlow?[] flows, string expected)
    {
        var path = BasicEventDecorator.MakeFlowStackAsPathSafely(new ListStack(flows));

        Assert.True(expected == path, why + ": \"" + path + "\"");
    }

    [Fact]
    public void AStackThatCannotBeWalkedGivesExceptionAndTheEventIsStillDecorated()
    {
        // A ListStack given null answers with a list that throws when walked. The failure must
        // stay inside the path, so that the version and context still reach the event.
        var decorator = new BasicEventDecorator(new ListStack(null), new Configuration(12), new Context("ctx"));
        var basicEvent = new BasicEvent();

        Assert.Equal("EXCEPTION", BasicEventDecorator.MakeFlowStackAsPathSafely(new ListStack(null)));
        decorator.Decorate(basicEvent);

        Assert.Equal("EXCEPTION", basicEvent.FlowLocation);
        Assert.Equal(12, basicEvent.ConfigVersion.GetValue());
        Assert.Equal("ctx", basicEvent.Context);
    }

    public static TheoryData<string, int, string?, string> Decorations => new()
    {
        // why, configuration version, context (null: no provider), expected context
        { "a provider's context", 7, "Main,Daily", "Main,Daily" },
        { "no provider gives the empty context, not none", 7, null, "" },
        { "a version of -1 is written as it is", -1, "", "" },
    };

    [Theory]
    [MemberData(nameof(Decorations))]
    public void DecoratingSetsTheVersionTheContextAndTheEmptyPath(string why, int version, string? context, string expectedContext)
    {
        var basicEvent = new BasicEvent();
        // A null provider is passed on as null here, which is not the same as a provider that
        // returns an empty text. Both must end with an empty context.
        new BasicEventDecorator(new FlowStack(), new Configuration(version), context is null ? null : new Context(context)).Decorate(basicEvent);

        Assert.True(version.Equals(basicEvent.ConfigVersion.GetValue()), why);
        Assert.Equal(expectedContext, basicEvent.Context);
        Assert.Equal(string.Empty, basicEvent.FlowLocation);
    }

    [Fact]
    public void TheAnalyticsBuilderRegistersOneDecoratorOverTheGivenStack()
    {
        var analytics = new RecordingAnalyticsStandIn();
        // The last argument, the context provider, may be null, unlike the configuration in the
        // next test. Registration is seen on the analytics double after Build.
        var system = new PuzzleCoreCommonAnalyticsSystemBuilder(new ListStack([new FlowA()]), new Configuration(3), analytics, null).Build();

        Assert.IsType<PuzzleCoreCommonAnalyticsSystem>(system);
        var decorator = Assert.IsType<BasicEventDecorator>(Assert.Single(analytics.Decorators));
        var basicEvent = new BasicEvent();
        decorator.Decorate(basicEvent);
        Assert.Equal("FlowA", basicEvent.FlowLocation);
        Assert.Equal(3, basicEvent.ConfigVersion.GetValue());
    }

    [Fact]
    public void TheAnalyticsBuilderNamesAMissingDependency()
    {
        // Build is never called, so the constructor itself must reject the null, and ParamName
        // says which of the four arguments was missing.
        var error = Assert.Throws<ArgumentNullException>(() => new PuzzleCoreCommonAnalyticsSystemBuilder(new FlowStack(), null!, new RecordingAnalyticsStandIn(), null));
        Assert.Equal("configurationManager", error.ParamName);
    }

    [Fact]
    public void BuildingWithNoTransitionMakesADipToBlack()
    {
        var builder = new PuzzleCoreCommonSystemBuilder(null);

        var system = Assert.IsType<PuzzleCoreCommonSystem>(builder.Build());

        // The builder was given null, so the transition it exposes after Build is one that it made
        // itself.
        Assert.IsType<DipToBlackFullScreenTransition>(builder.FullScreenTransition);
        Assert.IsType<FlowStack>(system.flowStack);
        Assert.IsType<FullScreenManager>(system.fullScreenManager);
        Assert.Equal(typeof(PuzzleCoreCommonSystem), builder.GetSystemType());
    }

    [Fact]
    public void BuildingWithATransitionKeepsIt()
    {
        var transition = new DipToBlackFullScreenTransition();
        var builder = new PuzzleCoreCommonSystemBuilder(transition);

        _ = builder.Build();

        // Checked after Build, so it also shows that building does not replace a transition that
        // was supplied.
        Assert.Same(transition, builder.FullScreenTransition);
    }

    /// <summary>
    /// The class name itself is test data: the expected paths hold "FlowA", the short name without
    /// the enclosing class. Renaming this class breaks those rows.
    /// </summary>
    private sealed class FlowA : IFlow
    {
        public IEnumerator Run()
        {
            yield break;
        }

        public void OnExit()
        {
        }
    }

    private sealed class FlowB : IFlow
    {
        public IEnumerator Run()
        {
            yield break;
        }

        public void OnExit()
        {
        }
    }

    // A stack that answers the given entries, or fails to be walked when given none.
    private sealed class ListStack(IFlow?[]? flows) : IFlowStack
    {
        /// <summary>
        /// Subscriptions are accepted and dropped, since this double never changes.
        /// </summary>
        public event FlowStack.ChangedDelegate Changed
        {
            add { }
            remove { }
        }

        /// <summary>
        /// Null even when entries were given, so a path can come only from TraverseStack.
        /// </summary>
        public IFlow? Top => null;

        /// <summary>
        /// Throws so that code which only ought to read the stack fails at once if it tries to
        /// push.
        /// </summary>
        public void Push(IFlow c) => throw new NotSupportedException();

        public IEnumerator PushAndWait(IFlow c) => throw new NotSupportedException();

        public T? Find<T>()
            where T : class, IFlow => null;

        /// <summary>
        /// The null-forgiving operator lets null entries through under a type that promises none,
        /// which the rows with null entries depend on.
        /// </summary>
        public IReadOnlyList<IFlow> TraverseStack() => flows is null ? new FailingList() : flows!;

        public bool IsFlowInStack<T>()
            where T : class, IFlow => false;

        public void TerminateAll()
        {
        }
    }

    private sealed class FailingList : IReadOnlyList<IFlow>
    {
        /// <summary>
        /// Claims one entry so that code which checks for an empty list first still goes on to walk
        /// it. Both the indexer and the enumerator then throw, whichever way it is walked.
        /// </summary>
        public int Count => 1;

        public IFlow this[int index] => throw new InvalidOperationException("broken");

        public IEnumerator<IFlow> GetEnumerator() => throw new InvalidOperationException("Collection was modified");

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }

    private sealed class Configuration(int version) : IConfigurationManager
    {
        /// <summary>
        /// Answers null for every type: only the version matters to these tests.
        /// </summary>
        public T? GetConfig<T>()
            where T : class => null;

        public int GetVersion() => version;
    }

    private sealed class Context(string text) : IAnalyticsContextProvider
    {
        public string CreateContextString() => text;
    }
}
