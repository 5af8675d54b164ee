namespace Polliva.UI.Core;

/// <summary>An overridable text property whose override is translated before it is set.</summary>
[AttributeUsage(AttributeTargets.Property, Inherited = true, AllowMultiple = false)]
public class SerializeLocalizableProperty : SerializeProperty
{
    public SerializeLocalizableProperty()
    {
    }

    public SerializeLocalizableProperty(object? defaultValue)
        : base(defaultValue)
    {
    }
}
