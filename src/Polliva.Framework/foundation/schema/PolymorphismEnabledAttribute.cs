namespace CorvaneModules.JsonSchemaGeneration;

/// <summary>Schema annotation: the class may hold any of its derived classes.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false)]
#pragma warning disable IDE1006 // the schema tooling reads the stored values under these names
public class PolymorphismEnabledAttribute : Attribute
{
    public Type type { get; }

    public PolymorphismEnabledAttribute(Type type)
    {
        this.type = type;
    }
}
#pragma warning restore IDE1006
