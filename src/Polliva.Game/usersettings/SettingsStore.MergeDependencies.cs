using Corvane;

namespace Polliva.UserSettings;

public abstract partial class SettingsStore
{
    // Added while the game runs; the attributes' own lists are fixed copies.
    private readonly Dictionary<Type, List<Type>> addedMergeDependencies = [];

    public void AddMergeDependency(Type provider, Type dependency)
    {
        ArgumentNullException.ThrowIfNull(provider);
        ArgumentNullException.ThrowIfNull(dependency);
#pragma warning disable CS0618
        if (!typeof(IPersistableState).IsAssignableFrom(dependency))
#pragma warning restore CS0618
        {
            throw new ArgumentException(SettingsProviderAttribute.NotPersistableMessage, nameof(dependency));
        }

        if (!AvailableSettingsProviders.ContainsKey(provider))
        {
            throw new ArgumentException(provider.FullName + " is not a settings provider of this store.", nameof(provider));
        }

        if (!AvailableSettingsProviders.ContainsKey(dependency))
        {
            throw new ArgumentException(dependency.FullName + " is not a settings provider of this store, so " + provider.Name + " could never merge after it.", nameof(dependency));
        }

        if (DependenciesOf(provider).Contains(dependency))
        {
            return;
        }

        if (provider == dependency || DependsOn(dependency, provider))
        {
            throw new InvalidOperationException("Merging " + provider.Name + " after " + dependency.Name + " would make a merge cycle: "
                + dependency.Name + " already merges after " + provider.Name + ".");
        }

        if (!addedMergeDependencies.TryGetValue(provider, out List<Type>? added))
        {
            added = [];
            addedMergeDependencies[provider] = added;
        }

        added.Add(dependency);
        List<Type> order = SettingsMergeOrder.Compute(AvailableSettingsProviders, (type, _) => DependenciesOf(type));
        if (MergeOrder.Contains(provider) && !order.Contains(provider))
        {
            added.Remove(dependency);
            throw new InvalidOperationException("Merging " + provider.Name + " after " + dependency.Name + " would leave it out of every merge: "
                + dependency.Name + " never merges.");
        }

        MergeOrder = order;
    }

    private IEnumerable<Type> DependenciesOf(Type provider)
    {
        IEnumerable<Type> declared = AvailableSettingsProviders[provider].MergeDependencies;
        return addedMergeDependencies.TryGetValue(provider, out List<Type>? added) ? declared.Concat(added) : declared;
    }

    /// <summary>True when <paramref name="provider"/> merges after <paramref name="dependency"/>, directly or through others.</summary>
    private bool DependsOn(Type provider, Type dependency)
    {
        var seen = new HashSet<Type>();
        var open = new Stack<Type>();
        open.Push(provider);
        while (open.Count > 0)
        {
            Type next = open.Pop();
            if (!seen.Add(next) || !AvailableSettingsProviders.ContainsKey(next))
            {
                continue;
            }

            foreach (Type type in DependenciesOf(next))
            {
                if (type == dependency)
                {
                    return true;
                }

                open.Push(type);
            }
        }

        return false;
    }
}
