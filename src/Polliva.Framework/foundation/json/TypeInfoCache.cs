namespace CorvaneModules.JSON;

/// <summary>The encoders this module registers for exactly one type each (date-times), found once by reflection.</summary>
public static class TypeInfoCache
{
    private static readonly Lazy<Dictionary<Type, IEncoder>> Encoders = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    public static IEncoder? Get(Type type) => Encoders.Value.TryGetValue(type, out var encoder) ? encoder : null;

    private static Dictionary<Type, IEncoder> Build()
    {
        var result = new Dictionary<Type, IEncoder>();
        // Only types with a constructed generic base can qualify; the metadata names them without loading the rest.
        var assembly = typeof(IEncoder).Assembly;
        foreach (var type in Polliva.Engine.TypeScan.WithGenericBase(assembly) ?? assembly.GetTypes())
        {
            if (type.IsAbstract || !typeof(IEncoder).IsAssignableFrom(type) || type.BaseType is not { IsGenericType: true } baseType)
            {
                continue;
            }

            var arguments = baseType.GetGenericArguments();
            if (arguments.Length == 1 && type.GetConstructor(Type.EmptyTypes) != null)
            {
                result[arguments[0]] = (IEncoder)Activator.CreateInstance(type)!;
            }
        }

        return result;
    }
}
