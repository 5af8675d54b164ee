namespace CorvaneModules.ReflectionUtilities;

/// <summary>The registry's description of one module.</summary>
public interface IAssembly
{
    IEnumerable<IType> Types { get; }

    IEnumerable<System.Type> RealTypes { get; }

    string Name { get; }

    System.Reflection.Assembly GetAssembly();
}
