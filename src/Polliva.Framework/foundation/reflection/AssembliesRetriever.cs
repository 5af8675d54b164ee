namespace CorvaneModules.ReflectionUtilities;

/// <summary>The modules loaded into the process, in load order.</summary>
public sealed class AssembliesRetriever : IAssembliesRetriever
{
    public IEnumerable<System.Reflection.Assembly> GetAllAssemblies() => AppDomain.CurrentDomain.GetAssemblies();
}
