using CorvaneModules.CorvaneLogging;
using CorvaneModules.JSON;

/// <summary>Maps a property to a JSON key; only properties carrying it are read and written.</summary>
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false, Inherited = true)]
public sealed class JsonSerializable : Attribute
{
    public readonly string name;
    public readonly NullOmissionOption omissionOption;

    public JsonSerializable(string name)
        : this(name, NullOmissionOption.DefaultBehavior)
    {
    }

    public JsonSerializable(string name, NullOmissionOption omissionOption)
    {
        this.name = name;
        this.omissionOption = omissionOption;
    }

    public JsonSerializable(string name, Type containerType)
        : this(name, containerType, NullOmissionOption.DefaultBehavior)
    {
    }

    // The container type is only checked, never kept: element types come from the property's declared type.
    public JsonSerializable(string name, Type containerType, NullOmissionOption omissionOption)
        : this(name, omissionOption)
    {
        if (containerType != null && containerType.IsPrimitive && containerType != typeof(int) && containerType != typeof(bool) && containerType != typeof(long))
        {
            Log.Error(CorvaneModules.JSON.Logging.LogCategory.Instance, () => "Unsupported container type specified for " + name);
        }
    }
}
