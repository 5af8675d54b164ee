using System.Reflection;
using CorvaneModules.ReflectionUtilities;
using Type = System.Type;

namespace CorvaneModules.RuntimeTools;

/// <summary>A thin front over the type registry's scanner for the game's main module and the maker's package modules.</summary>
public class AssemblyScanner : IAssemblyScanner
{
    public const string CORVANE_ASSEMBLY_NAMESPACE = AssemblyTypeDeterminer.CorvanePackagePrefix;

    private readonly IAssembliesScanner assembliesScanner;
    private readonly Func<IEnumerable<System.Reflection.Assembly>> loadedAssemblies;
    private readonly string mainModuleName;

    public AssemblyScanner()
        : this(RuntimeAssembliesScannerFactory.Create(), () => AppDomain.CurrentDomain.GetAssemblies(), AssemblyTypeDeterminer.DefaultMainModuleName)
    {
    }

    public AssemblyScanner(IAssembliesScanner assembliesScanner, Func<IEnumerable<System.Reflection.Assembly>> loadedAssemblies, string mainModuleName)
    {
        this.assembliesScanner = assembliesScanner ?? throw new ArgumentNullException(nameof(assembliesScanner));
        this.loadedAssemblies = loadedAssemblies ?? throw new ArgumentNullException(nameof(loadedAssemblies));
        this.mainModuleName = mainModuleName ?? throw new ArgumentNullException(nameof(mainModuleName));
    }

    public System.Reflection.Assembly? GetRuntimeAssembly() =>
        loadedAssemblies().FirstOrDefault(assembly => (assembly.FullName ?? string.Empty).Contains(mainModuleName + ",", StringComparison.Ordinal));

    public IEnumerable<System.Reflection.Assembly> IterateEngineAssemblies()
    {
        var runtime = GetRuntimeAssembly();
        if (runtime is not null)
        {
            yield return runtime;
        }

        // The framework beneath the main module is part of the game's runtime code.
        var framework = typeof(AssemblyScanner).Assembly;
        if (runtime is not null && mainModuleName == AssemblyTypeDeterminer.DefaultMainModuleName && loadedAssemblies().Contains(framework))
        {
            yield return framework;
        }

        foreach (var assembly in IterateCorvaneRuntimeAssemblies())
        {
            yield return assembly;
        }
    }

    public IEnumerable<System.Reflection.Assembly> IterateCorvaneRuntimeAssemblies()
    {
        foreach (var assembly in loadedAssemblies())
        {
            var name = assembly.FullName ?? string.Empty;
            if (name.Contains(CORVANE_ASSEMBLY_NAMESPACE, StringComparison.Ordinal)
                && !name.Contains(".editor", StringComparison.Ordinal)
                && !name.Contains(".tests", StringComparison.Ordinal))
            {
                yield return assembly;
            }
        }
    }

    public IEnumerable<Type> IterateRuntimeTypes() => IterateEngineAssemblies().SelectMany(assembly => assembly.GetTypes());

    public IEnumerable<Type> IterateAllEngineAssemblyTypes() => IterateRuntimeTypes();

    public IEnumerable<Type> IterateTypesInAssemblies(System.Reflection.Assembly[] assemblies)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        return assemblies.SelectMany(assembly => assembly.GetTypes());
    }

    public IEnumerable<PropertyInfo> GetPropertiesWithAttribute<T>(System.Reflection.Assembly[]? assembliesToSearch = null)
        where T : Attribute => GetPropertiesWithAttribute(typeof(T), assembliesToSearch);

    public IEnumerable<PropertyInfo> GetPropertiesWithAttribute(Type attributeType, System.Reflection.Assembly[]? assembliesToSearch = null) =>
        assembliesScanner.GetProperties(new QueryObject { AssemblyFilter = AssemblyFilter.Runtime, HasAttributes = [attributeType] }).Select(property => property.PropertyInfo);

    public IEnumerable<FieldInfo> GetFieldsWithAttribute<T>(System.Reflection.Assembly[]? assembliesToSearch = null)
        where T : Attribute => GetFieldsWithAttribute(typeof(T), assembliesToSearch);

    public IEnumerable<FieldInfo> GetFieldsWithAttribute(Type attributeType, System.Reflection.Assembly[]? assembliesToSearch = null) =>
        assembliesScanner.GetFields(new QueryObject { AssemblyFilter = AssemblyFilter.Runtime, HasAttributes = [attributeType] }).Select(field => field.FieldInfo);

    public IEnumerable<Type> GetTypesDerivedFrom<T>(System.Reflection.Assembly[]? assembliesToSearch = null) => GetTypesDerivedFrom(typeof(T), assembliesToSearch);

    public IEnumerable<Type> GetTypesDerivedFrom(Type type, System.Reflection.Assembly[]? assembliesToSearch = null)
    {
        ArgumentNullException.ThrowIfNull(type);
        var query = type.IsInterface
            ? new TypeQueryObject { AssemblyFilter = AssemblyFilter.Runtime, ImplementsInterfaces = [type] }
            : new TypeQueryObject { AssemblyFilter = AssemblyFilter.Runtime, InheritsFrom = type };
        return assembliesScanner.GetTypes(query).Select(found => found.Type);
    }
}
