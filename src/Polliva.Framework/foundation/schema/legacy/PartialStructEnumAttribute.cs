namespace ConfigSchema;

/// <summary>The older name of the schema annotation of the same name.</summary>
[Obsolete("Use CorvaneModules.JsonSchemaGeneration.PartialStructEnumAttribute")]
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false)]
public class PartialStructEnumAttribute : CorvaneModules.JsonSchemaGeneration.PartialStructEnumAttribute
{
    public PartialStructEnumAttribute(Type type)
        : base(type)
    {
    }
}
