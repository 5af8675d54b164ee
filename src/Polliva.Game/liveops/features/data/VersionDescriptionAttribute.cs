namespace Polliva.LiveOps.Features.Data;

/// <summary>A feature-type handler's description for tools that list feature types; the game never reads it.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class VersionDescriptionAttribute : Attribute
{
    public VersionDescriptionAttribute(string description)
    {
        Description = description;
    }

    public string Description { get; }
}
