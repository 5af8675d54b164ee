namespace CorvaneModules.JsonSchemaGeneration;

/// <summary>Schema annotation: marks a date field.</summary>
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false)]
#pragma warning disable IDE1006 // the schema tooling reads the stored values under these names
public class DateAttribute : Attribute
{
}
#pragma warning restore IDE1006
