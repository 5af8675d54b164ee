using System.Reflection;
using CorvaneModules.Foundation;

namespace Polliva.Startup;

/// <summary>Finds the classes of build constants in the game's run-time code.</summary>
public static class ConstantsTypeIterator
{
    public static IEnumerable<Type> GetConstantsTypes() =>
        typeof(ConstantsTypeAttribute).Assembly.GetTypes()
            .Where(type => type.IsDefined(typeof(ConstantsTypeAttribute), false));
}
