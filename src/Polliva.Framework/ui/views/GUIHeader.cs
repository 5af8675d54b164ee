namespace Polliva.UI.Views;

/// <summary>Gives a group of fields a header title in authoring tools; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = true)]
public sealed class GUIHeader : Attribute
{
    public readonly string title;

    public GUIHeader(string title) => this.title = title;
}
