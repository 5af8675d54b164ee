using System.Reflection;

namespace CorvaneModules.ReflectionUtilities;

/// <summary>A type description of the registry, compared by the type it describes.</summary>
public sealed class Type : IType, IEquatable<Type>
{
    public readonly System.Type type;

    public Type(System.Type type)
    {
        this.type = type ?? throw new ArgumentNullException(nameof(type));
    }

    public static BindingFlags BindingFlags() => System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic;

    public IEnumerable<IType> AttributeTypes => ReflectionAttributes.TypesOf(type);

    public IEnumerable<object> Attributes => ReflectionAttributes.Of(type);

    public string Name => type.Name;

    public IEnumerable<IType> ImplementedInterfaces => type.GetInterfaces().Select(i => (IType)new Type(i));

    public IType? Parent => type.BaseType == null ? null : new Type(type.BaseType);

    public IEnumerable<IMethod> Methods => type.GetMethods(BindingFlags()).Select(m => (IMethod)new Method(m, this));

    public IEnumerable<IProperty> Properties => type.GetProperties(BindingFlags()).Select(p => (IProperty)new Property(p));

    public IEnumerable<IField> Fields => type.GetFields(BindingFlags()).Select(f => (IField)new Field(f));

    public IAssembly Assembly => new Assembly(type.Assembly);

    System.Type IType.Type => type;

    public Dictionary<T, IType> GetAttributes<T>()
        where T : notnull
    {
        var result = new Dictionary<T, IType>();
        foreach (var attribute in ReflectionAttributes.Of(type))
        {
            if (attribute.GetType() == typeof(T))
            {
                result[(T)attribute] = this;
            }
        }

        return result;
    }

    public IMethod? GetMethod(string name) => GetMethod(name, BindingFlags());

    public IMethod? GetMethod(string name, BindingFlags bindingFlags)
    {
        var method = type.GetMethod(name, bindingFlags);
        return method == null ? null : new Method(method, this);
    }

    public IField? GetField(string name) => GetField(name, BindingFlags());

    public IField? GetField(string name, BindingFlags bindingFlags)
    {
        var field = type.GetField(name, bindingFlags);
        return field == null ? null : new Field(field);
    }

    public IProperty? GetProperty(string name) => GetProperty(name, BindingFlags());

    public IProperty? GetProperty(string name, BindingFlags bindingFlags)
    {
        var property = type.GetProperty(name, bindingFlags);
        return property == null ? null : new Property(property);
    }

    public bool IsEqual(IType otherType) => otherType != null && otherType.Type == type;

    public bool Equals(Type? other) => other != null && other.type == type;

    public override bool Equals(object? obj) => obj is Type other && Equals(other);

    public override int GetHashCode() => type.GetHashCode();

    public override string ToString() => type.FullName ?? type.Name;
}
