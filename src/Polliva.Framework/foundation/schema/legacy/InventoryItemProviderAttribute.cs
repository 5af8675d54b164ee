namespace ConfigSchema;

/// <summary>An older marker of inventory item providers; replaced by the schema enum annotation.</summary>
[Obsolete("Use SchemaEnumAttribute with a value-list provider")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class InventoryItemProviderAttribute : Attribute
{
}
