namespace CorvaneModules.UserSettings.Attributes;

/// <summary>Names the category of a settings class or field for schema tooling.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Property, AllowMultiple = false)]
public sealed class CategoryAttribute : Attribute
{
    public CategoryAttribute(string name)
    {
        Name = name;
    }

    public string Name { get; }
}
