using System.Reflection;

namespace CorvaneModules.ReflectionUtilities;

/// <summary>A method description of the registry, compared by the method it describes.</summary>
public sealed class Method : IMethod, IEquatable<Method>
{
    private readonly MethodInfo method;
    private readonly IType declaringType;

    public Method(MethodInfo method, IType? declaringType = null)
    {
        this.method = method ?? throw new ArgumentNullException(nameof(method));
        this.declaringType = declaringType ?? new Type(method.DeclaringType ?? typeof(object));
    }

    public IEnumerable<IType> AttributeTypes => ReflectionAttributes.TypesOf(method);

    public IEnumerable<object> Attributes => ReflectionAttributes.Of(method);

    public IType Type => declaringType;

    public string Name => method.Name;

    public MethodInfo MethodInfo => method;

    public object? Invoke(object? obj, object?[]? parameters)
    {
        try
        {
            return method.Invoke(obj, parameters);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }

    public bool Equals(Method? other) => other != null && other.method.Equals(method);

    public override bool Equals(object? obj) => obj is Method other && Equals(other);

    public override int GetHashCode() => method.GetHashCode();

    public override string ToString() => method.ToString() ?? method.Name;
}
