namespace CorvaneModules.ReflectionUtilities;

/// <summary>Makes the scanner every user of the type registry works with.</summary>
public static class RuntimeAssembliesScannerFactory
{
    public static IAssembliesScanner Create() => new AssembliesScanner(null, new AssemblyTypeDeterminer(), new AssembliesRetriever());
}
