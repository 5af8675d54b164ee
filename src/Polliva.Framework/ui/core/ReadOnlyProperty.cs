namespace Polliva.UI.Core;

/// <summary>An overridable property that authoring tools show without editing; at run time it overrides like any other.</summary>
[AttributeUsage(AttributeTargets.Property, Inherited = true, AllowMultiple = false)]
public class ReadOnlyProperty : SerializeProperty
{
    public ReadOnlyProperty()
    {
    }

    public ReadOnlyProperty(object? defaultValue)
        : base(defaultValue)
    {
    }
}
