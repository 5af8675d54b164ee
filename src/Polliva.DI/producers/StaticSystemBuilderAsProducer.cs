using System.Reflection;

namespace CorvaneModules.DI;

/// <summary>A static builder class: its build method's parameters are the needs, its result's public members the outputs.</summary>
public sealed class StaticSystemBuilderAsProducer : Producer
{
    private readonly MethodInfo buildMethod;

    public StaticSystemBuilderAsProducer(Type type)
        : this(type, Describe(type))
    {
    }

    private StaticSystemBuilderAsProducer(Type type, MethodInfo buildMethod)
        : base(type, ProducedType.MembersOf(buildMethod.ReturnType), ParametersOf(buildMethod)) => this.buildMethod = buildMethod;

    public override Anatomy Anatomy => Anatomy.Composite;

    public override IProduct Construct(object?[] injections) => new Product(buildMethod.Invoke(null, injections), Anatomy.Composite);

    private static MethodInfo Describe(Type type)
    {
        try
        {
            return type.GetMethod("Build", BindingFlags.Public | BindingFlags.Static | BindingFlags.Instance)
                ?? type.PublicStaticMethods().FirstOrDefault()
                ?? throw new InvalidOperationException(type.Name + " has no public static method.");
        }
        catch (Exception e)
        {
            throw new ReflectionGatheringException("Error building info on " + type, e);
        }
    }
}
