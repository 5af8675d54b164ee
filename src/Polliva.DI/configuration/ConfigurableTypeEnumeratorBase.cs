using System.Collections;

namespace CorvaneModules.DI;

/// <summary>The types of the whitelisted code modules, less those in blacklisted namespaces; lists are read at each enumeration.</summary>
public abstract class ConfigurableTypeEnumeratorBase(ILoadedCodeModules modules) : IEnumerable<Type>
{
    protected ConfigurableTypeEnumeratorBase()
        : this(new ProcessCodeModules())
    {
    }

    protected List<string> AssemblyNameWhiteList { get; } = [];

    protected List<string> NamespaceBlackList { get; } = [];

    public abstract IEnumerable<string> GetAssemblyNameWhiteList();

    public abstract IEnumerable<string> GetNamespaceBlackList();

    public IEnumerator<Type> GetEnumerator()
    {
        AssemblyNameWhiteList.Clear();
        AssemblyNameWhiteList.AddRange(GetAssemblyNameWhiteList());
        NamespaceBlackList.Clear();
        NamespaceBlackList.AddRange(GetNamespaceBlackList());

        foreach (var module in modules.GetLoadedModules())
        {
            if (!AssemblyNameWhiteList.Any(entry => module.Name.Contains(entry, StringComparison.Ordinal)))
            {
                continue;
            }

            foreach (var type in module.Types)
            {
                if (type.Namespace is not { } ns || !NamespaceBlackList.Any(entry => ns.Contains(entry, StringComparison.Ordinal)))
                {
                    yield return type;
                }
            }
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
