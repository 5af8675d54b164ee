/// <summary>A class's type id, written under "_type_" so a table can stand for a subclass of the declared type.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = true)]
public sealed class JsonTypeAttribute : Attribute
{
    public JsonTypeAttribute(string id)
    {
        Id = id;
    }

    public string Id { get; }
}
