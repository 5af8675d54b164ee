using ArchUnitNET.Domain;
using Type = System.Type;
using ArchUnitNET.Loader;
using ArchUnitNET.xUnit;
using static ArchUnitNET.Fluent.ArchRuleDefinition;

namespace Polliva.Game.Tests.Architecture;

/// <summary>
/// The game's subsystems use only the subsystems their step of the order of building needs; a later one is reached
/// through an interface the earlier one owns. The exceptions the game's design forces are listed once, with reasons.
/// </summary>
public sealed class LayeringTests
{
    private static readonly Lazy<Model> Shared = new(() => new Model());

    public static TheoryData<int> Subsystems => [.. Layers.Steps.Keys];

    [Fact]
    public void EveryTypeLivesInAFolderOfTheLayout()
    {
        var model = Shared.Value;
        var outside = model.Folders.Folders
            .Where(entry => Layers.SubsystemOf(entry.Value) is null)
            .Select(entry => $"{entry.Key.FullName} ({entry.Value})")
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.True(outside.Count == 0, "Types outside the layout's folders:\n" + string.Join("\n", outside));
    }

    [Theory]
    [MemberData(nameof(Subsystems))]
    public void SubsystemUsesOnlyWhatItsStepNeeds(int subsystem)
    {
        var model = Shared.Value;
        var own = model.TypesOf(subsystem);
        if (own.Count == 0)
        {
            return;
        }

        var failures = new List<string>();
        void Check(ArchUnitNET.Fluent.IArchRule rule)
        {
            try
            {
                rule.Check(model.Architecture);
            }
            catch (FailedArchRuleException failure)
            {
                failures.Add(failure.Message);
            }
        }

        // Each type may use what the exceptions naming it allow, taken together; types under the same exceptions share one rule.
        var exceptionsBySource = new Dictionary<Type, string>();
        var allowedByKey = new Dictionary<string, HashSet<Type>> { [string.Empty] = [] };
        for (var index = 0; index < LayeringExceptions.All.Count; index++)
        {
            foreach (var source in LayeringExceptions.All[index].Sources(model))
            {
                exceptionsBySource[source] = exceptionsBySource.GetValueOrDefault(source, string.Empty) + index + ";";
            }
        }

        foreach (var key in exceptionsBySource.Values.Distinct())
        {
            allowedByKey[key] = key.Split(';', StringSplitOptions.RemoveEmptyEntries)
                .SelectMany(index => LayeringExceptions.All[int.Parse(index, System.Globalization.CultureInfo.InvariantCulture)].Targets(model))
                .ToHashSet();
        }

        foreach (var later in Layers.Steps.Keys.Where(other => other != subsystem && !Layers.Allowed(subsystem).Contains(other)))
        {
            var forbidden = model.TypesOf(later);
            if (forbidden.Count == 0)
            {
                continue;
            }

            foreach (var group in own.GroupBy(type => exceptionsBySource.GetValueOrDefault(type, string.Empty)))
            {
                var allowed = allowedByKey[group.Key];
                var rest = forbidden.Where(type => !allowed.Contains(type)).ToList();
                if (rest.Count == 0)
                {
                    continue;
                }

                Check(Types().That().Are(group.ToList()).Should().NotDependOnAny(rest)
                    .Because(group.Key.Length == 0
                        ? $"{Layers.Name(subsystem)} is built before {Layers.Name(later)}"
                        : $"{Layers.Name(subsystem)} is built before {Layers.Name(later)}, and only the listed exceptions reach it"));
            }
        }

        Assert.True(failures.Count == 0, string.Join("\n\n", failures));
    }

    [Fact]
    public void EveryExceptionIsStillNeeded()
    {
        var model = Shared.Value;
        var unused = LayeringExceptions.All
            .Where(exception => !exception.IsUsed(model))
            .Select(exception => exception.ToString())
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

    /// <summary>The loaded game and framework assemblies and where their types were written.</summary>
    internal sealed class Model
    {
        /// <summary>The framework the game stands on: its folders are the lowest ones of the layout.</summary>
        public static readonly System.Reflection.Assembly FrameworkAssembly = typeof(Polliva.UI.Views.UIViewManager).Assembly;

        private readonly Dictionary<int, List<Type>> bySubsystem = [];

        public Model()
        {
            var game = typeof(Boot).Assembly;
            Architecture = new ArchLoader().LoadAssemblies(game, FrameworkAssembly).Build();
            Folders = SourceFolders.Read((game, "Polliva.Game"), (FrameworkAssembly, "Polliva.Framework"));
            // Compiler-made types (closures, state machines) count as part of the type that declares them.
            foreach (var type in game.GetTypes().Concat(FrameworkAssembly.GetTypes()).Where(type => !type.FullName!.Contains('<', StringComparison.Ordinal)))
            {
                if (!Folders.Folders.TryGetValue(SourceFolders.Outermost(type), out var folder) || Layers.SubsystemOf(folder) is not { } subsystem)
                {
                    continue;
                }

                if (!bySubsystem.TryGetValue(subsystem, out var list))
                {
                    bySubsystem[subsystem] = list = [];
                }

                list.Add(type);
            }
        }

        public ArchUnitNET.Domain.Architecture Architecture { get; }

        public SourceFolders Folders { get; }

        public IReadOnlyList<Type> TypesOf(int subsystem) => bySubsystem.TryGetValue(subsystem, out var list) ? list : [];

        /// <summary>The types written in a folder or below it, nested types included.</summary>
        public IReadOnlyList<Type> TypesIn(string folder) =>
            bySubsystem.Values.SelectMany(list => list)
                .Where(type => Folders.Folders[SourceFolders.Outermost(type)].StartsWith(folder, StringComparison.Ordinal))
                .ToList();

        /// <summary>A named type with the types nested in it.</summary>
        public IReadOnlyList<Type> TypeAndNested(Type type) =>
            bySubsystem.Values.SelectMany(list => list).Where(candidate => SourceFolders.Outermost(candidate) == type).ToList();

        public bool Depends(IEnumerable<Type> sources, IEnumerable<Type> targets)
        {
            var targetNames = targets.Select(Name).ToHashSet(StringComparer.Ordinal);
            foreach (var source in sources)
            {
                var archType = Architecture.Types.FirstOrDefault(candidate => candidate.FullName == Name(source));
                if (archType?.Dependencies.Any(dependency => targetNames.Contains(dependency.Target.FullName)) == true)
                {
                    return true;
                }
            }

            return false;
        }

        // The loader writes nested types with '+' like reflection and leaves generic arguments out.
        private static string Name(Type type) => type.FullName ?? type.Name;
    }
}
