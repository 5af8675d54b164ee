using System.Reflection;

namespace CorvaneModules.ReflectionUtilities;

/// <summary>A member query: which modules, which annotations every result carries, which member kinds.</summary>
public class QueryObject
{
    public AssemblyFilter AssemblyFilter { get; set; } = AssemblyFilter.All;

    public List<System.Type> HasAttributes { get; set; } = new();

    public BindingFlags BindingFlags { get; set; } = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
}
