namespace CorvaneModules.JsonSchemaGeneration;

/// <summary>Schema annotation: a mandatory field.</summary>
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false)]
#pragma warning disable IDE1006 // the schema tooling reads the stored values under these names
public class RequiredAttribute : Attribute
{
}
#pragma warning restore IDE1006
