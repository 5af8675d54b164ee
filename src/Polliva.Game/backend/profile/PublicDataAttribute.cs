namespace CorvaneModules.ProfileSynchronization;

/// <summary>Names the entry of a profile's public-data table that holds the data of the marked type.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, AllowMultiple = true, Inherited = false)]
public sealed class PublicDataAttribute : Attribute
{
    public PublicDataAttribute(string key)
    {
        Key = key ?? throw new ArgumentNullException(nameof(key));
    }

    public string Key { get; }
}
