using System.Reflection;

namespace CorvaneModules.DI;

/// <summary>Constructs a system builder, builds its system and offers the system's public members.</summary>
public sealed class AutoSystemBuilderProducer : Producer
{
    private const int BuilderSuffixLength = 7;

    private readonly ConstructorInfo constructor;

    public AutoSystemBuilderProducer(Type builderType)
        : this(builderType, FirstPublicConstructor(builderType))
    {
    }

    private AutoSystemBuilderProducer(Type builderType, ConstructorInfo constructor)
        : base(builderType, ProducedType.MembersOf(SystemTypeOf(builderType, constructor)), ParametersOf(constructor)) => this.constructor = constructor;

    public override Anatomy Anatomy => Anatomy.Composite;

    public override IProduct Construct(object?[] injections) =>
        new Product(CompositionInterfaces.Build(constructor.Invoke(injections)), Anatomy.Composite);

    /// <summary>FooSystemBuilder's system is FooSystem beside it; without one, a builder made with absent arguments is asked.</summary>
    private static Type SystemTypeOf(Type builderType, ConstructorInfo constructor)
    {
        var fullName = builderType.FullName ?? builderType.Name;
        if (fullName.Length > BuilderSuffixLength && builderType.Assembly.GetType(fullName[..^BuilderSuffixLength]) is { } beside)
        {
            return beside;
        }

        var builder = CompositionInterfaces.Unwrapped(() => constructor.Invoke(new object?[constructor.GetParameters().Length]))!;
        return CompositionInterfaces.GetSystemType(builder);
    }
}
