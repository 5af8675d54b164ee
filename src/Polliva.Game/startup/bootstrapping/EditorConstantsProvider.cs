using Polliva.Startup.Bootstrapping;

namespace CorvaneModules.Foundation.Editor;

/// <summary>Reads build constants by name for tools that run outside a boot, from one provider made on first use.</summary>
public static class EditorConstantsProvider
{
    private static readonly Lazy<ConstantsProvider> provider = new(AutomaticBootstrapperFactory.GetConstantsProvider);

    public static string? GetConstantValue(string constantName) => provider.Value.GetConstantValue(constantName);

    public static void EnsureConstantsProvider() => _ = provider.Value;
}
