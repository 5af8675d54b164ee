/*
 * Records on a property whether its list is edited as tabs or as a table; the constructor's choice
 * is kept unchanged in a get-only property for whoever reads the attribute.
 */
namespace CorvaneModules.JsonSchemaGeneration;

/// <summary>Schema annotation: how a list field is edited.</summary>
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false)]
#pragma warning disable IDE1006 // the schema tooling reads the stored values under these names
public class ArrayFormatAttribute : Attribute
{
    public enum ArrayFormat
    {
        tabs = 0,
        table = 1,
    }

    public ArrayFormat format { get; }

    public ArrayFormatAttribute(ArrayFormat arrayFormat)
    {
        format = arrayFormat;
    }
}
#pragma warning restore IDE1006
