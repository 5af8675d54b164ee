using System.Reflection;

namespace CorvaneModules.Foundation;

/// <summary>A map from constant name to value, filled from the public static fields of constants classes.</summary>
public class ConstantsProvider : IConstantsProvider
{
    private readonly Dictionary<string, string?> constants = new(StringComparer.Ordinal);

    public string? GetConstantValue(string constantName)
    {
        ArgumentNullException.ThrowIfNull(constantName);
        if (constants.Count == 0)
        {
            throw new InvalidOperationException(
                "No constant providers registered. Make sure to invoke method ConstantsProvider.AddConstantRepository to add at least one constants type!");
        }

        if (constants.TryGetValue(constantName, out var value))
        {
            return value;
        }

        // The name only, never a value: several constants are secrets.
        throw new KeyNotFoundException("Could not find a constant with name " + constantName);
    }

    public void AddConstantRepository(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var value = (string?)field.GetValue(null);
            if (!constants.TryAdd(field.Name, value))
            {
                throw new ArgumentException($"The constant {field.Name} of {type.FullName} is already defined by another constants class.");
            }
        }
    }

    public void AddConstantRepositories(IEnumerable<Type> types)
    {
        ArgumentNullException.ThrowIfNull(types);
        foreach (var type in types)
        {
            AddConstantRepository(type);
        }
    }
}
