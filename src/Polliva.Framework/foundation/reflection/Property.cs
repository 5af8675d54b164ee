using System.Reflection;

namespace CorvaneModules.ReflectionUtilities;

/// <summary>A property description of the registry, compared by the property it describes.</summary>
public sealed class Property : IProperty, IEquatable<Property>
{
    private readonly PropertyInfo property;

    public Property(PropertyInfo property)
    {
        this.property = property ?? throw new ArgumentNullException(nameof(property));
    }

    public IEnumerable<IType> AttributeTypes => ReflectionAttributes.TypesOf(property);

    public IEnumerable<object> Attributes => ReflectionAttributes.Of(property);

    public string Name => property.Name;

    public PropertyInfo PropertyInfo => property;

    // Failures of the getter or setter reach the caller as they were raised, not wrapped.
    public void SetValue(object? obj, object? value) => Unwrap(() => property.SetValue(obj, value));

    public object? GetValue(object? obj)
    {
        object? result = null;
        Unwrap(() => result = property.GetValue(obj));
        return result;
    }

    private static void Unwrap(Action action)
    {
        try
        {
            action();
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }

    public bool Equals(Property? other) => other != null && other.property.Equals(property);

    public override bool Equals(object? obj) => obj is Property other && Equals(other);

    public override int GetHashCode() => property.GetHashCode();

    public override string ToString() => property.ToString() ?? property.Name;
}
