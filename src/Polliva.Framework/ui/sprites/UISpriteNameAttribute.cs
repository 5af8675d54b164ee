namespace Polliva.UI.Sprites;

/// <summary>Marks a string field that holds a sprite name.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class UISpriteNameAttribute : Attribute
{
}
