using System.Reflection;

namespace CorvaneModules.DI;

/// <summary>A composer wires its module in its constructor; its own public members are the outputs.</summary>
public sealed class SystemComposerProducer : Producer
{
    private readonly ConstructorInfo constructor;

    public SystemComposerProducer(Type composerType)
        : this(composerType, FirstPublicConstructor(composerType))
    {
    }

    private SystemComposerProducer(Type composerType, ConstructorInfo constructor)
        : base(composerType, ProducedType.MembersOf(composerType), ParametersOf(constructor)) => this.constructor = constructor;

    public override Anatomy Anatomy => Anatomy.Composite;

    public override IProduct Construct(object?[] injections) => new Product(constructor.Invoke(injections), Anatomy.Composite);
}
