/*
 * Wraps a reflection assembly and lists its types, either raw or as Type descriptions. Equality
 * and hash code both come from the wrapped assembly, so separate wrappers of one module act as the
 * same dictionary key.
 */
namespace CorvaneModules.ReflectionUtilities;

/// <summary>A module description of the registry, compared by the module it describes.</summary>
public sealed class Assembly : IAssembly, IEquatable<Assembly>
{
    public readonly System.Reflection.Assembly assembly;

    public Assembly(System.Reflection.Assembly assembly)
    {
        this.assembly = assembly ?? throw new ArgumentNullException(nameof(assembly));
    }

    /// <summary>
    /// Evaluated lazily: each enumeration creates new Type descriptions.
    /// </summary>
    public IEnumerable<IType> Types => RealTypes.Select(t => (IType)new Type(t));

    public IEnumerable<System.Type> RealTypes => Polliva.Engine.TypeScan.AllLoadable(assembly);

    public string Name => assembly.FullName ?? string.Empty;

    public System.Reflection.Assembly GetAssembly() => assembly;

    public bool Equals(Assembly? other) => other != null && other.assembly.Equals(assembly);

    public override bool Equals(object? obj) => obj is Assembly other && Equals(other);

    public override int GetHashCode() => assembly.GetHashCode();

    public override string ToString() => Name;
}
