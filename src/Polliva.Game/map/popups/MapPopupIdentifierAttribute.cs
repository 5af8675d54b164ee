namespace Polliva.Map.Popups;

/// <summary>The configuration key of a popup class when no entry carries the class's own name.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class MapPopupIdentifierAttribute : Attribute
{
    public MapPopupIdentifierAttribute(string identifier)
    {
        Identifier = identifier ?? throw new ArgumentNullException(nameof(identifier));
    }

    public string Identifier { get; }
}
