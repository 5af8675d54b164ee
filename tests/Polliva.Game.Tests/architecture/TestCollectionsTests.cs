using System.Reflection;
using Polliva.Engine;
using Polliva.Game.Tests.Game.Play.Flow;

namespace Polliva.Game.Tests.Architecture;

/// <summary>
/// The test classes run side by side, but the engine has one scene, clock and fiber scheduler per process: a class that
/// holds a host (directly, through the headless engine or a booted game, or through a fixture that holds one), points
/// the engine's resources at a board's content or starts fibers (whose scheduler is a scene object of the engine's one
/// scene) must sit in a collection that runs alone, or it steps another class's world.
/// </summary>
public sealed class TestCollectionsTests
{
    // A board's content points the engine's one resources folder at the board's files.
    private static readonly Type[] EngineHolders = [typeof(EngineHost), typeof(HeadlessEngine), typeof(BootedGame), typeof(Polliva.Game.Tests.Game.Board.Skeletal.BoardContent)];

    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    [Fact]
    public void EveryClassThatHoldsAnEngineRunsAlone()
    {
        var assembly = typeof(TestCollectionsTests).Assembly;
        var aloneCollections = assembly.GetTypes()
            .SelectMany(static t => t.GetCustomAttributesData())
            .Where(static a => a.AttributeType == typeof(CollectionDefinitionAttribute)
                && a.NamedArguments.Any(static n => n.MemberName == nameof(CollectionDefinitionAttribute.DisableParallelization) && n.TypedValue.Value is true))
            .Select(static a => (string)a.ConstructorArguments[0].Value!)
            .ToHashSet(StringComparer.Ordinal);
        Assert.Contains(EngineCollection.Name, aloneCollections);

        var wrong = assembly.GetTypes()
            .Where(static t => t is { IsClass: true, IsAbstract: false } && t.GetMethods(Instance).Any(static m => m.IsDefined(typeof(FactAttribute))))
            .Where(static t => HoldsAnEngine(t, depth: 3) || StartsFibers(t))
            .Where(t => CollectionName(t) is not { } name || !aloneCollections.Contains(name))
            .Select(static t => t.FullName!)
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.True(wrong.Count == 0, "Test classes that hold an engine but run beside others:\n" + string.Join("\n", wrong));
    }

    [Fact]
    public void AFixtureHoldingABootedGameCountsAsHoldingAnEngine()
    {
        Assert.True(HoldsAnEngine(typeof(HoldsABootedGame), depth: 3));
        Assert.True(HoldsAnEngine(typeof(HoldsAFixtureThatHoldsAHost), depth: 3));
        Assert.False(HoldsAnEngine(typeof(TestCollectionsTests), depth: 3));
    }

    [Fact]
    public void AClassStartingScheduledFibersInItsOwnCodeOrItsLambdasCountsAsUsingTheEngine()
    {
        Assert.True(StartsFibers(typeof(StartsAFiber)));
        Assert.True(StartsFibers(typeof(StartsAFiberInALambda)));
        Assert.False(StartsFibers(typeof(StepsAFiberByHand)));
        Assert.False(StartsFibers(typeof(TestCollectionsTests)));
    }

    // The scheduler, and this assembly's helper that runs a routine on a scheduled fiber.
    private static readonly Type[] FiberTypes = [typeof(FiberCtrl), typeof(Polliva.Game.Tests.Accounts.Routine)];

    // A fiber made without a bucket is an update fiber, which joins the scheduler's list at its start; one made for a
    // bucket the test names (by hand, the pool) does not.
    private static bool JoinsTheScheduler(MethodBase method) =>
        FiberTypes.Contains(method.DeclaringType)
        || (method is ConstructorInfo && method.DeclaringType == typeof(global::Fibers.Fiber)
            && !method.GetParameters().Any(static p => p.ParameterType == typeof(global::Fibers.FiberBucket)));

    /// <summary>Whether the class's methods (its lambdas' and iterators' too) make a fiber that joins the scheduler.</summary>
    private static bool StartsFibers(Type type)
    {
        const BindingFlags All = Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        if (type.GetMethods(All).Cast<MethodBase>().Concat(type.GetConstructors(All)).SelectMany(Polliva.Tests.Shared.MethodCalls.Of).Any(JoinsTheScheduler))
        {
            return true;
        }

        // The compiler's classes for the class's lambdas and iterators are its own code; a nested class of its own is not.
        return type.GetNestedTypes(BindingFlags.NonPublic).Where(static n => n.Name.Contains('<', StringComparison.Ordinal)).Any(StartsFibers);
    }

    private sealed class StartsAFiber
    {
        public void Run() => new global::Fibers.Fiber().Start(Steps());

        private static System.Collections.IEnumerator Steps()
        {
            yield break;
        }
    }

    private sealed class StepsAFiberByHand
    {
        public void Run() => new global::Fibers.Fiber(Enumerable.Empty<object>().GetEnumerator(), global::Fibers.FiberBucket.Manual).StepUntilTerminated();
    }

    private sealed class StartsAFiberInALambda
    {
        public Action Later() => static () => Polliva.Game.Tests.Accounts.Routine.Run(Enumerable.Empty<object>().GetEnumerator());
    }

    // The attribute keeps its name to itself; its data has it as the one argument.
    private static string? CollectionName(Type type) =>
        type.GetCustomAttributesData().SingleOrDefault(static a => a.AttributeType == typeof(CollectionAttribute))?.ConstructorArguments[0].Value as string;

    private static bool HoldsAnEngine(Type type, int depth)
    {
        if (EngineHolders.Any(holder => holder.IsAssignableFrom(type)))
        {
            return true;
        }

        // Only this assembly's own fixtures are looked into; the game's types are what the layering rules are for.
        if (depth == 0 || type.Assembly != typeof(TestCollectionsTests).Assembly)
        {
            return false;
        }

        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            if (t.GetFields(Instance | BindingFlags.DeclaredOnly).Any(f => HoldsAnEngine(f.FieldType, depth - 1)))
            {
                return true;
            }
        }

        return false;
    }

    private sealed class HoldsABootedGame
    {
        public BootedGame? Game { get; init; }
    }

    private sealed class HoldsAFixtureThatHoldsAHost
    {
        public Fixture? Inner { get; init; }

        public sealed class Fixture
        {
            public EngineHost? Host { get; init; }
        }
    }
}
