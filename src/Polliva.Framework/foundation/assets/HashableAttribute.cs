namespace Polliva.Foundation.Assets;

/// <summary>Marks a level asset field that takes part in the level's hash, with the field's default value.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false)]
public sealed class HashableAttribute : Attribute
{
    public HashableAttribute(object? defaultValue = null)
    {
        this.defaultValue = defaultValue;
    }

#pragma warning disable IDE1006 // read under this name by the hashing tool
    public object? defaultValue { get; }
#pragma warning restore IDE1006
}
