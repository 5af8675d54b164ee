namespace CorvaneModules.DI;

/// <summary>The game's main module and the maker's modules, without their unit-test namespaces.</summary>
public sealed class DefaultCorvaneTypeEnumerator : ConfigurableTypeEnumeratorBase
{
    public DefaultCorvaneTypeEnumerator()
    {
    }

    public DefaultCorvaneTypeEnumerator(ILoadedCodeModules modules)
        : base(modules)
    {
    }

    public override IEnumerable<string> GetAssemblyNameWhiteList() => ["Polliva.Game", "com.corvane"];

    public override IEnumerable<string> GetNamespaceBlackList() => [".UnitTest"];
}
