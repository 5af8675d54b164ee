namespace CorvaneModules.Configuration;

/// <summary>Names the remote configuration section whose JSON object fills the marked class.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class ConfigProviderAttribute : Attribute
{
    public ConfigProviderAttribute(string name)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
    }

    public string Name { get; }
}
