namespace Corvane;

/// <summary>Declares a state class as a settings provider: its section key, its table and what merges first.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class SettingsProviderAttribute : Attribute
{
    public const string NotPersistableMessage =
        "Merge dependency is not implementing IPersistableState! A merge dependency needs to implement the IPersistableState interface!";

    public SettingsProviderAttribute(string key, bool isPublic, params Type[] mergeDependencies)
    {
        ArgumentNullException.ThrowIfNull(key);
        mergeDependencies ??= [];
        foreach (Type dependency in mergeDependencies)
        {
#pragma warning disable CS0618
            if (dependency == null || !typeof(IPersistableState).IsAssignableFrom(dependency))
#pragma warning restore CS0618
            {
                throw new ArgumentException(NotPersistableMessage, nameof(mergeDependencies));
            }
        }

        Name = key;
        IsPublic = isPublic;
        MergeDependencies = new List<Type>(mergeDependencies);
    }

    /// <summary>The section key in its table.</summary>
    public string Name { get; }

    /// <summary>True when the section lives in the public table, which friends may read.</summary>
    public bool IsPublic { get; }

    /// <summary>Providers that must be merged before this one.</summary>
    public IReadOnlyList<Type> MergeDependencies { get; }
}
