using System.Reflection;
using Polliva.Engine;
using Polliva.Game.Tests.Game.Play.Flow;

namespace Polliva.Game.Tests.Architecture;

/// <summary>
/// The test classes run side by side, but the engine has one scene, clock and fiber scheduler per process: a class that
/// holds a host (directly, through the headless engine or a booted game, or through a fixture that holds one) or points
/// the engine's resources at a board's content must sit
/// in a collection that runs alone, or it steps another class's world.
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
            .Where(static t => HoldsAnEngine(t, depth: 3))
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
