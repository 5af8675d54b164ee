/*
 * Scans the runtime assemblies for types implementing IGameItemInfoProvider, creates an instance
 * of each and registers it, so the providers stand in the order the scanner yields their types.
 */
using CorvaneModules.ReflectionUtilities;

namespace CorvaneModules.GameItems;

/// <summary>For tools: a registry holding one new instance of every concrete provider class of known game items.</summary>
public static class AssemblyGameItemIdProviderRegistryFactory
{
    public static GameItemInfoProviderRegistry Create() => Create(RuntimeAssembliesScannerFactory.Create());

    public static GameItemInfoProviderRegistry Create(IAssembliesScanner scanner)
    {
        ArgumentNullException.ThrowIfNull(scanner);
        var registry = new GameItemInfoProviderRegistry();
        foreach (var type in scanner.GetTypes(new TypeQueryObject { ImplementsInterfaces = [typeof(IGameItemInfoProvider)] }))
        {
            // Passing true lets a non-public parameterless constructor serve; a class with no
            // parameterless constructor makes CreateInstance throw, which ends the scan.
            registry.Register((IGameItemInfoProvider)(Activator.CreateInstance(type.Type, true)
                ?? throw new InvalidOperationException("Could not create the game item provider " + type.Type.FullName)));
        }

        return registry;
    }
}
