namespace CorvaneModules.DI;

/// <summary>The assemblies of this process as code modules; a module's types are read only when it is enumerated.</summary>
public sealed class ProcessCodeModules : ILoadedCodeModules
{
    public IEnumerable<CodeModule> GetLoadedModules()
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            var name = assembly.GetName().Name ?? string.Empty;
            yield return new CodeModule(name, new LazyTypeList(assembly));
        }
    }

    /// <summary>Defers GetTypes so modules left out by the whitelist are never loaded type by type.</summary>
    private sealed class LazyTypeList(System.Reflection.Assembly assembly) : IReadOnlyList<Type>
    {
        private Type[]? types;

        private Type[] Types => types ??= assembly.GetTypes();

        public Type this[int index] => Types[index];

        public int Count => Types.Length;

        public IEnumerator<Type> GetEnumerator() => ((IEnumerable<Type>)Types).GetEnumerator();

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
