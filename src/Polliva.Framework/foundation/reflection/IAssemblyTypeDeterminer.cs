namespace CorvaneModules.ReflectionUtilities;

/// <summary>Tells the kinds of modules apart by their names.</summary>
public interface IAssemblyTypeDeterminer
{
    IEnumerable<System.Reflection.Assembly> GetAssemblies(AssemblyFilter queryObjectAssemblyFilter, IEnumerable<System.Reflection.Assembly> assemblies);

    bool MatchesMultiFilter(string assemblyName, AssemblyFilter assemblyFilter);

    bool IsCorvanePackageAssembly(string assemblyName);
}
