using System.Reflection;

namespace CorvaneModules.DI;

/// <summary>Makes a plain class through its first instance constructor, public or not.</summary>
public sealed class ClassProducer : Producer
{
    private readonly ConstructorInfo constructor;

    public ClassProducer(Type type)
        : this(type, FirstConstructor(type))
    {
    }

    private ClassProducer(Type type, ConstructorInfo constructor)
        : base(type, [new ProducedType(type, type.Name)], ParametersOf(constructor)) => this.constructor = constructor;

    public override Anatomy Anatomy => Anatomy.Single;

    public override IProduct Construct(object?[] injections) => new Product(constructor.Invoke(injections), Anatomy.Single);

    private static ConstructorInfo FirstConstructor(Type type) =>
        type.InstanceConstructors().FirstOrDefault() ?? throw new InvalidOperationException("Cannot find constructor for " + type.Name);
}
