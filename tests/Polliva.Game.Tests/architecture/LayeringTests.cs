using System.Text;
using ArchUnitNET.Domain;
using ArchUnitNET.Loader;
using ArchUnitNET.xUnit;
using Xunit.Abstractions;
using static ArchUnitNET.Fluent.ArchRuleDefinition;
using Type = System.Type;

namespace Polliva.Game.Tests.Architecture;

/// <summary>
/// The game's areas use only the areas below them in <see cref="Layers"/>; no two areas use each other. The few uses
/// upward that the game's design forces are listed once, with reasons, in <see cref="LayeringExceptions"/>.
/// </summary>
public sealed class LayeringTests(ITestOutputHelper output)
{
    private static readonly Lazy<Model> Shared = new(() => new Model());

    public static TheoryData<string> Areas => [.. Layers.AllFolders];

    [Fact]
    public void EveryTypeLivesInAFolderOfTheLayout()
    {
        var model = Shared.Value;
        var outside = model.Folders
            .Where(entry => Layers.AreaOf(entry.Value) is null)
            .Select(entry => $"{entry.Key.FullName} ({entry.Value})")
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.True(outside.Count == 0, "Types outside the layout's folders:\n" + string.Join("\n", outside));
    }

    [Theory]
    [MemberData(nameof(Areas))]
    public void AreaUsesOnlyTheAreasBelowIt(string folder)
    {
        var model = Shared.Value;
        var area = Array.IndexOf(Layers.AllFolders, folder);
        var forbidden = model.Uses
            .Where(use => use.From == area && use.To > area && !LayeringExceptions.All.Any(exception => exception.Covers(model, use)))
            .Select(use => $"{use.Origin} -> {use.Target} ({Layers.Name(use.To)})")
            .Distinct()
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.True(
            forbidden.Count == 0,
            $"{Layers.Name(area)} uses areas above it; reach them through an interface of its own:\n" + string.Join("\n", forbidden));
    }

    [Fact]
    public void NoTwoAreasUseEachOther()
    {
        var model = Shared.Value;
        var edges = model.Edges();
        var listing = Listing(edges);
        output.WriteLine(listing);

        var twoWay = edges.Keys
            .Where(edge => edge.From < edge.To && edges.ContainsKey((edge.To, edge.From)))
            .Select(edge => $"{Layers.Name(edge.From)} <-> {Layers.Name(edge.To)}")
            .ToList();

        Assert.True(twoWay.Count == 0, "Areas that use each other:\n" + string.Join("\n", twoWay) + "\n\n" + listing);
    }

    [Fact]
    public void EveryExceptionIsStillNeeded()
    {
        var model = Shared.Value;
        var unused = LayeringExceptions.All
            .Where(exception => !model.Uses.Any(use => use.To > use.From && exception.Covers(model, use)))
            .Select(exception => exception.ToString())
            .Concat(LayeringExceptions.All.SelectMany(exception =>
                exception.UnusedTargetTypes(model).Select(target => $"{exception} (no longer uses {target.FullName})")))
            .ToList();

        Assert.True(unused.Count == 0, "Listed exceptions that nothing needs any more (remove them):\n" + string.Join("\n", unused));
    }

    [Fact]
    public void OnlyTheEngineTouchesRaylib()
    {
        var model = Shared.Value;
        Types().That().ResideInAssembly(typeof(Boot).Assembly, Model.FrameworkAssembly)
            .Should().NotDependOnAnyTypesThat().ResideInNamespace("Raylib_cs")
            .Because("the engine layer is the only code that draws")
            .Check(model.Architecture);
    }

    private static string Listing(IReadOnlyDictionary<(int From, int To), int> edges)
    {
        var text = new StringBuilder("Uses between areas (area -> area it uses: number of type-to-type uses):\n");
        foreach (var ((from, to), count) in edges.OrderBy(edge => edge.Key.From).ThenBy(edge => edge.Key.To))
        {
            var note = to <= from ? string.Empty
                : !edges.ContainsKey((to, from)) ? "  upward, listed exceptions"
                : "  UPWARD, BOTH WAYS";
            text.Append(System.Globalization.CultureInfo.InvariantCulture, $"{Layers.Folder(from)} -> {Layers.Folder(to)}: {count}{note}\n");
        }

        return text.ToString();
    }

    /// <summary>One use of a type of another area: the using type, the used type and their areas.</summary>
    internal readonly record struct Use(string Origin, int From, string Target, int To);

    /// <summary>The loaded game and framework assemblies and where their types were written.</summary>
    internal sealed class Model
    {
        /// <summary>The framework the game stands on: its folders are the lowest ones of the layout.</summary>
        public static readonly System.Reflection.Assembly FrameworkAssembly = typeof(Polliva.UI.Views.UIViewManager).Assembly;

        private readonly Dictionary<int, List<Type>> byArea = [];
        private readonly Dictionary<string, int> areaByName = new(StringComparer.Ordinal);

        public Model()
        {
            var game = typeof(Boot).Assembly;
            Architecture = new ArchLoader().LoadAssemblies(game, FrameworkAssembly).Build();
            Folders = SourceFolders.Read((game, "Polliva.Game"), (FrameworkAssembly, "Polliva.Framework")).Folders;
            // Compiler-made types (closures, state machines) count as part of the type that declares them.
            foreach (var type in game.GetTypes().Concat(FrameworkAssembly.GetTypes()).Where(type => !type.FullName!.Contains('<', StringComparison.Ordinal)))
            {
                if (!Folders.TryGetValue(SourceFolders.Outermost(type), out var folder) || Layers.AreaOf(folder) is not { } area)
                {
                    continue;
                }

                if (!byArea.TryGetValue(area, out var list))
                {
                    byArea[area] = list = [];
                }

                list.Add(type);
                areaByName[Name(type)] = area;
            }

            Uses = FindUses();
        }

        public ArchUnitNET.Domain.Architecture Architecture { get; }

        public IReadOnlyDictionary<Type, string> Folders { get; }

        /// <summary>Every use of a type of another area, once per pair of types.</summary>
        public IReadOnlyList<Use> Uses { get; }

        /// <summary>The types written in a folder or below it, nested types included.</summary>
        public IReadOnlyList<Type> TypesIn(string folder) =>
            byArea.Values.SelectMany(list => list)
                .Where(type => Folders[SourceFolders.Outermost(type)].StartsWith(folder, StringComparison.Ordinal))
                .ToList();

        /// <summary>A named type with the types nested in it.</summary>
        public IReadOnlyList<Type> TypeAndNested(Type type) =>
            byArea.Values.SelectMany(list => list).Where(candidate => SourceFolders.Outermost(candidate) == type).ToList();

        /// <summary>The pairs of areas with the number of type-to-type uses from the first into the second.</summary>
        public IReadOnlyDictionary<(int From, int To), int> Edges() =>
            Uses.GroupBy(use => (use.From, use.To)).ToDictionary(group => group.Key, group => group.Count());

        /// <summary>The name a type goes by in the rules: a compiler-made type goes by the type that declares it.</summary>
        public static string Declared(string fullName)
        {
            var generated = fullName.IndexOf("+<", StringComparison.Ordinal);
            return generated < 0 ? fullName : fullName[..generated];
        }

        // The loader writes nested types with '+' like reflection and leaves generic arguments out.
        public static string Name(Type type) => type.FullName ?? type.Name;

        private List<Use> FindUses()
        {
            var uses = new HashSet<Use>();
            foreach (var type in Architecture.Types)
            {
                var origin = Declared(type.FullName);
                if (!areaByName.TryGetValue(origin, out var from))
                {
                    continue;
                }

                foreach (var dependency in type.Dependencies)
                {
                    // A generic parameter is no use of a type; with two assemblies loaded the loader can pin one
                    // on another assembly's generic type of the same parameter name.
                    if (dependency.Target is GenericParameter)
                    {
                        continue;
                    }

                    var target = Declared(dependency.Target.FullName);
                    if (areaByName.TryGetValue(target, out var to) && to != from)
                    {
                        uses.Add(new Use(origin, from, target, to));
                    }
                }
            }

            return [.. uses];
        }
    }
}
