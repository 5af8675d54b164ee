using System.Reflection;

namespace CorvaneModules.DI;

/// <summary>The scanned producers' common part: outputs, needs and how an output is matched.</summary>
public abstract class Producer(Type constructingType, IReadOnlyList<ProducedType> producingTypes, IReadOnlyList<WantedInjection> injectionsNeeded) : IProducer
{
    public IReadOnlyList<ProducedType> ProducingTypes { get; } = producingTypes;

    public virtual string Name => ConstructingType.Name;

    public virtual IReadOnlyList<WantedInjection> InjectionsNeeded { get; } = injectionsNeeded;

    public virtual Type ConstructingType { get; } = constructingType;

    Type? IProducer.ConstructingType => ConstructingType;

    public abstract Anatomy Anatomy { get; }

    public abstract IProduct Construct(object?[] injections);

    public override string ToString() => Name + " wrapped by (" + GetType().Name + ")";

    /// <summary>The first output usable as the wanted type, else the first generic output implementing the wanted generic definition.</summary>
    public virtual ProducedType? FindMatchingOutput(Type wantedType)
    {
        foreach (var output in ProducingTypes)
        {
            if (output.Type.CanBeUsedAs(wantedType))
            {
                return output;
            }
        }

        if (!wantedType.IsGenericType)
        {
            return null;
        }

        var arity = wantedType.GetGenericArguments().Length;
        return ProducingTypes.FirstOrDefault(output => output.Type.IsGenericType
            && output.Type.GetGenericArguments().Length == arity
            && output.Type.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == wantedType));
    }

    protected static List<WantedInjection> ParametersOf(MethodBase method) =>
        [.. method.GetParameters().Select(p => new WantedInjection(p.ParameterType, p.Name))];

    /// <summary>The first public constructor; builders and composers are made only through one.</summary>
    protected static ConstructorInfo FirstPublicConstructor(Type type) =>
        type.PublicConstructors().FirstOrDefault() ?? throw new InvalidOperationException("Cannot find constructor for " + type.Name);
}
