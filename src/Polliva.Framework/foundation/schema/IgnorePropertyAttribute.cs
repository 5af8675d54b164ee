namespace CorvaneModules.JsonSchemaGeneration;

/// <summary>Schema annotation: keeps a property out of the schema.</summary>
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false)]
#pragma warning disable IDE1006 // the schema tooling reads the stored values under these names
public class IgnorePropertyAttribute : Attribute
{
}
#pragma warning restore IDE1006
