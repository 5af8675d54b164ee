namespace ConfigSchema;

/// <summary>The older name of the schema annotation of the same name.</summary>
[Obsolete("Use CorvaneModules.JsonSchemaGeneration.StringEnumAttribute")]
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false)]
public class StringEnumAttribute : CorvaneModules.JsonSchemaGeneration.StringEnumAttribute
{
    public StringEnumAttribute(string[] enums)
        : base(enums)
    {
    }

    public StringEnumAttribute(Type type, string methodName)
        : base(type, methodName)
    {
    }
}
