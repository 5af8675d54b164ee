using System.Reflection;

namespace CorvaneModules.Foundation;

/// <summary>A map from constant name to value, filled from the public static fields of constants classes.</summary>
public class ConstantsProvider : IConstantsProvider
{
    private readonly Dictionary<string, string?> constants = new(StringComparer.Ordinal);

    // The classes to read at the first ask; a failed read fails that ask and every later one alike.
    private readonly Lazy<bool>? pending;

    /// <summary>A provider with no constants until repositories are added.</summary>
    public ConstantsProvider()
    {
    }

    /// <summary>
    /// A provider that finds and reads its constants classes at its first use rather than now: the boot's first
    /// stage builds no module that reads a constant, so the scan waits for the later stage.
    /// </summary>
    public ConstantsProvider(Func<IEnumerable<Type>> types)
    {
        ArgumentNullException.ThrowIfNull(types);
        pending = new Lazy<bool>(() =>
        {
            foreach (var type in types())
            {
                AddFields(type);
            }

            return true;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string? GetConstantValue(string constantName)
    {
        ArgumentNullException.ThrowIfNull(constantName);
        ReadPending();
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
        ReadPending();
        AddFields(type);
    }

    private void AddFields(Type type)
    {
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var value = (string?)field.GetValue(null);
            if (!constants.TryAdd(field.Name, value))
            {
                throw new ArgumentException($"The constant {field.Name} of {type.FullName} is already defined by another constants class.");
            }
        }
    }

    private void ReadPending() => _ = pending?.Value;

    public void AddConstantRepositories(IEnumerable<Type> types)
    {
        ArgumentNullException.ThrowIfNull(types);
        foreach (var type in types)
        {
            AddConstantRepository(type);
        }
    }
}
