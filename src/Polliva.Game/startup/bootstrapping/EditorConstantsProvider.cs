using Polliva.Startup.Bootstrapping;

namespace CorvaneModules.Foundation.Editor;

/// <summary>Reads build constants by name for tools that run outside a boot, from one provider made on first use.</summary>
public static class EditorConstantsProvider
{
    private static ConstantsProvider? provider;

    public static string? GetConstantValue(string constantName)
    {
        EnsureConstantsProvider();
        return provider!.GetConstantValue(constantName);
    }

    public static void EnsureConstantsProvider()
    {
        provider ??= AutomaticBootstrapperFactory.GetConstantsProvider();
    }
}
