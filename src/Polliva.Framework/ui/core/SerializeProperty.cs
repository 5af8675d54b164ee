namespace Polliva.UI.Core;

/// <summary>Marks a component property that an instantiator may override per use; without an override it takes the default.</summary>
[AttributeUsage(AttributeTargets.Property, Inherited = true, AllowMultiple = false)]
public class SerializeProperty : Attribute
{
    public SerializeProperty()
    {
    }

    public SerializeProperty(object? defaultValue) => DefaultValue = defaultValue;

    public object? DefaultValue { get; set; }
}
