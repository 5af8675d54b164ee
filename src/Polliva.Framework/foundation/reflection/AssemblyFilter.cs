namespace CorvaneModules.ReflectionUtilities;

/// <summary>Which kinds of the game's modules a query looks at.</summary>
public enum AssemblyFilter
{
    Runtime = 0,
    Editor = 1,
    Production = 2,
    RuntimeTests = 3,
    EditorTests = 4,
    Tests = 5,
    All = 6,
}
