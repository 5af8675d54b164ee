namespace CorvaneModules.ReflectionUtilities;

/// <summary>
/// Decides a module's kind from its full name: the game's main module (with the framework module it stands on) and
/// its editor counterpart, or one of the maker's package modules, whose dotted simple name has 3 (runtime), 4 (editor or tests) or 5 (editor tests) parts.
/// </summary>
public sealed class AssemblyTypeDeterminer : IAssemblyTypeDeterminer
{
    public const string DefaultMainModuleName = "Polliva.Game";
    public const string CorvanePackagePrefix = "com.corvane.";

    /// <summary>The simple name of this framework's own module, which the game's main module stands on.</summary>
    public static readonly string FrameworkModuleName = typeof(AssemblyTypeDeterminer).Assembly.GetName().Name!;

    private readonly string mainModuleName;

    // The game's runtime is its main module and the framework beneath it; another main module stands alone.
    private readonly bool withFramework;

    public AssemblyTypeDeterminer()
        : this(DefaultMainModuleName)
    {
    }

    /// <param name="mainModuleName">The simple name of the module that counts as the game's main module.</param>
    public AssemblyTypeDeterminer(string mainModuleName)
    {
        if (string.IsNullOrEmpty(mainModuleName))
        {
            throw new ArgumentException("A main module name is required.", nameof(mainModuleName));
        }

        this.mainModuleName = mainModuleName;
        withFramework = mainModuleName == DefaultMainModuleName;
    }

    public IEnumerable<System.Reflection.Assembly> GetAssemblies(AssemblyFilter queryObjectAssemblyFilter, IEnumerable<System.Reflection.Assembly> assemblies)
    {
        foreach (var assembly in assemblies)
        {
            if (MatchesMultiFilter(assembly.FullName ?? string.Empty, queryObjectAssemblyFilter))
            {
                yield return assembly;
            }
        }
    }

    public bool MatchesMultiFilter(string assemblyName, AssemblyFilter assemblyFilter) => assemblyFilter switch
    {
        AssemblyFilter.Runtime => MatchesFilter(assemblyName, AssemblyFilter.Runtime),
        AssemblyFilter.Editor => MatchesFilter(assemblyName, AssemblyFilter.Editor),
        AssemblyFilter.Production => MatchesFilter(assemblyName, AssemblyFilter.Runtime) || MatchesFilter(assemblyName, AssemblyFilter.Editor),
        AssemblyFilter.RuntimeTests => MatchesFilter(assemblyName, AssemblyFilter.RuntimeTests),
        AssemblyFilter.EditorTests => MatchesFilter(assemblyName, AssemblyFilter.EditorTests),
        AssemblyFilter.Tests => MatchesFilter(assemblyName, AssemblyFilter.RuntimeTests) || MatchesFilter(assemblyName, AssemblyFilter.EditorTests),
        AssemblyFilter.All => MatchesFilter(assemblyName, AssemblyFilter.Runtime) || MatchesFilter(assemblyName, AssemblyFilter.Editor)
            || MatchesFilter(assemblyName, AssemblyFilter.RuntimeTests) || MatchesFilter(assemblyName, AssemblyFilter.EditorTests),
        _ => throw new ArgumentOutOfRangeException(nameof(assemblyFilter), assemblyFilter, null),
    };

    public bool IsCorvanePackageAssembly(string assemblyName) => assemblyName != null && assemblyName.StartsWith(CorvanePackagePrefix, StringComparison.Ordinal);

    /// <summary>True when the module is of the one kind given (runtime, editor, runtime tests or editor tests).</summary>
    public bool MatchesFilter(string assemblyName, AssemblyFilter kind)
    {
        if (kind != AssemblyFilter.Runtime && kind != AssemblyFilter.Editor && kind != AssemblyFilter.RuntimeTests && kind != AssemblyFilter.EditorTests)
        {
            throw new ArgumentException("Only Editor, Runtime, EditorTests or RuntimeTests are valid");
        }

        if (string.IsNullOrEmpty(assemblyName))
        {
            return false;
        }

        if (MatchesDefaultAssembly(assemblyName, kind))
        {
            return true;
        }

        if (!IsCorvanePackageAssembly(assemblyName))
        {
            return false;
        }

        var comma = assemblyName.IndexOf(',');
        var simpleName = comma < 0 ? assemblyName : assemblyName[..comma];
        var parts = simpleName.Split('.');
        if (parts.Length < 3 || parts.Length > 5)
        {
            throw new InvalidOperationException("Wrong number of components for assembly " + assemblyName);
        }

        var last = parts[^1];
        return kind switch
        {
            AssemblyFilter.Runtime => parts.Length == 3,
            AssemblyFilter.Editor => parts.Length == 4 && last == "editor",
            AssemblyFilter.RuntimeTests => parts.Length == 4 && last == "tests",
            _ => parts.Length == 5 && last == "tests",
        };
    }

    /// <summary>True for the main module and the framework (runtime kind) and the main module's editor counterpart (editor kind).</summary>
    public bool MatchesDefaultAssembly(string assemblyName, AssemblyFilter kind) => kind switch
    {
        AssemblyFilter.Runtime => assemblyName.StartsWith(mainModuleName + ",", StringComparison.Ordinal)
            || (withFramework && assemblyName.StartsWith(FrameworkModuleName + ",", StringComparison.Ordinal)),
        AssemblyFilter.Editor => assemblyName.StartsWith(mainModuleName + "-Editor,", StringComparison.Ordinal),
        _ => false,
    };
}
