/// <summary>Records the keys a class was known by before; kept for reference, nothing reads it.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = true)]
public sealed class ObsoleteJsonNameAttribute : Attribute
{
    public readonly string[] jsonName;

    public ObsoleteJsonNameAttribute(string jsonName)
    {
        this.jsonName = new[] { jsonName };
    }

    public ObsoleteJsonNameAttribute(List<string> jsonName)
    {
        this.jsonName = jsonName?.ToArray() ?? Array.Empty<string>();
    }

    public ObsoleteJsonNameAttribute(string[] jsonName)
    {
        this.jsonName = jsonName ?? Array.Empty<string>();
    }
}
