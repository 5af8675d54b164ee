namespace CorvaneModules.RuntimeTools;

/// <summary>One shared assembly scanner, and the game's main module from it.</summary>
public static class AssemblyUtilities
{
    private static readonly AssemblyScanner assemblyScanner = new();

    public static System.Reflection.Assembly? GetPlayAssembly() => assemblyScanner.GetRuntimeAssembly();
}
