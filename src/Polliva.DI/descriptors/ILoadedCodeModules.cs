namespace CorvaneModules.DI;

/// <summary>The code modules loaded in the process, in loading order.</summary>
public interface ILoadedCodeModules
{
    IEnumerable<CodeModule> GetLoadedModules();
}
