using System.Reflection;

namespace CorvaneModules.ReflectionUtilities;

/// <summary>A field description of the registry, compared by the field it describes.</summary>
public sealed class Field : IField, IEquatable<Field>
{
    private readonly FieldInfo fieldInfo;

    public Field(FieldInfo fieldInfo)
    {
        this.fieldInfo = fieldInfo ?? throw new ArgumentNullException(nameof(fieldInfo));
    }

    public IEnumerable<IType> AttributeTypes => ReflectionAttributes.TypesOf(fieldInfo);

    public IEnumerable<object> Attributes => ReflectionAttributes.Of(fieldInfo);

    public string Name => fieldInfo.Name;

    public FieldInfo FieldInfo => fieldInfo;

    public void SetValue(object? obj, object? value) => fieldInfo.SetValue(obj, value);

    public object? GetValue(object? obj) => fieldInfo.GetValue(obj);

    public bool Equals(Field? other) => other != null && other.fieldInfo.Equals(fieldInfo);

    public override bool Equals(object? obj) => obj is Field other && Equals(other);

    public override int GetHashCode() => fieldInfo.GetHashCode();

    public override string ToString() => fieldInfo.ToString() ?? fieldInfo.Name;
}
