using CorvaneModules.Foundation;
using CorvaneModules.ReflectionUtilities;

namespace Polliva.Startup.Bootstrapping;

/// <summary>Finds the classes of build constants in the game's run-time modules.</summary>
public static class ConstantsTypeIterator
{
    public static IEnumerable<System.Type> GetConstantsTypes()
    {
        var query = new TypeQueryObject
        {
            AssemblyFilter = AssemblyFilter.Runtime,
            HasAttributes = [typeof(ConstantsTypeAttribute)],
        };
        return RuntimeAssembliesScannerFactory.Create().GetTypes(query).Select(type => type.Type);
    }
}
