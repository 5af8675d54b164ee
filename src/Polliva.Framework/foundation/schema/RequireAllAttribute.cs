namespace CorvaneModules.JsonSchemaGeneration;

/// <summary>Schema annotation: every field of the class is mandatory.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false)]
#pragma warning disable IDE1006 // the schema tooling reads the stored values under these names
public class RequireAllAttribute : Attribute
{
}
#pragma warning restore IDE1006
