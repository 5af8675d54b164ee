namespace CorvaneModules.ReflectionUtilities;

/// <summary>Lists every module of the process.</summary>
public interface IAssembliesRetriever
{
    IEnumerable<System.Reflection.Assembly> GetAllAssemblies();
}
