namespace Polliva.LiveOps.Features.Data;

/// <summary>The stable name under which a custom-data or meta-data class is stored ("cdt"). Stored data and
/// cloud copies carry it, so it must never change once shipped, even when the class is renamed.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class FeatureCustomDataNameAttribute : Attribute
{
    public FeatureCustomDataNameAttribute(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
    }

    public string Name { get; }
}
