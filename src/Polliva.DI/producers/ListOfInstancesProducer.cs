using System.Collections;

namespace CorvaneModules.DI;

/// <summary>A configured list: one injection per element type, gathered into a list of the wanted type's element type.</summary>
public sealed class ListOfInstancesProducer(Type listType, IReadOnlyList<Type> elementTypes)
    : Producer(listType, [new ProducedType(listType, listType.Name)], [.. elementTypes.Select(t => new WantedInjection(t, t.Name))])
{
    public override Anatomy Anatomy => Anatomy.Single;

    public override IProduct Construct(object?[] injections)
    {
        var arguments = ConstructingType.GetGenericArguments();
        if (arguments.Length == 0)
        {
            throw new InvalidOperationException(ConstructingType.FullName + " has no element type to make a list of.");
        }

        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(arguments[0]), injections.Length)!;
        foreach (var injection in injections)
        {
            list.Add(injection);
        }

        return new Product(list, Anatomy.Single);
    }
}
