namespace CorvaneModules.ReflectionUtilities;

/// <summary>Queries over the game's types and members by annotation, base type and module.</summary>
public interface IAssembliesScanner
{
    IEnumerable<IType> GetTypes(TypeQueryObject typeQueryObject);

    IEnumerable<IMethod> GetMethods(QueryObject queryObject);

    IEnumerable<IProperty> GetProperties(QueryObject queryObject);

    IEnumerable<IField> GetFields(QueryObject queryObject);

    IEnumerable<IAssembly> GetAssemblies(AssemblyFilter assemblyFilter, bool packageAssembliesOnly);
}
