/*
 * Converts between a generic list and the ArrayList tree that the JSON text is written from. The
 * list's generic argument selects one element encoder, fetched from the repository on first use
 * and shared by both directions. Encode has a separate path for integer lists that needs no
 * element encoder; other lists go through PolymorphismCheck element by element. Order and count
 * survive both ways, because nulls and undecodable elements keep their slots or raise an error
 * instead of being dropped.
 */
using System.Collections;

namespace CorvaneModules.JSON;

/// <summary>Typed lists as JSON lists; class elements carry their type ids.</summary>
public sealed class ListEncoder : IEncoder
{
    private readonly Type t;
    private readonly Type declaredInnerType;
    private readonly EncoderRepository encoderRepository;
    private IEncoder? elementEncoder;
    private Func<object>? factory;

    public ListEncoder(Type t, EncoderRepository encoderRepository)
    {
        this.t = t ?? throw new ArgumentNullException(nameof(t));
        this.encoderRepository = encoderRepository ?? throw new ArgumentNullException(nameof(encoderRepository));
        // The type must be a constructed generic such as List<int>; an array type has no generic
        // arguments and would fail here with an index error.
        declaredInnerType = t.GetGenericArguments()[0];
    }

    private IEncoder ElementEncoder => elementEncoder ??= encoderRepository.Get(declaredInnerType) ?? throw new JsonException("No encoder found!");

    public object? Encode(object? data)
    {
        if (data == null)
        {
            return null;
        }

        // Returns before ElementEncoder is touched, so the result must stay what the general path
        // would give: an ArrayList of boxed ints in the same order.
        if (data is List<int> integers)
        {
            // The common list of plain numbers: read without boxing each element twice.
            var numbers = new ArrayList(integers.Count);
            foreach (var number in integers)
            {
                numbers.Add(SharedBoxes.Of(number));
            }

            return numbers;
        }

        var list = (IList)data;
        var result = new ArrayList(list.Count);
        var encoder = ElementEncoder;
        for (var i = 0; i < list.Count; i++)
        {
            var element = list[i];
            if (element == null)
            {
                // Null goes straight into the result, since the check and the encoder below work
                // on the element's actual type.
                result.Add(null);
                continue;
            }

            PolymorphismCheck.Validate(element, declaredInnerType, encoderRepository);
            result.Add(PolymorphismCheck.EncodeElement(element, encoder));
        }

        return result;
    }

    public object? Decode(object? data)
    {
        if (data == null)
        {
            return null;
        }

        var source = data as IList ?? throw TreeText.WrongKind(data, "a list for " + t.FullName);
        var list = (IList)(factory ??= InstanceFactory.For(t))();
        var encoder = ElementEncoder;
        // Nullable<T> is itself a value type, so it is excluded here: null is a legal element of
        // List<int?> but not of List<int>.
        var elementIsValue = declaredInnerType.IsValueType && Nullable.GetUnderlyingType(declaredInnerType) == null;
        foreach (var element in source)
        {
            if (element == null)
            {
                if (elementIsValue)
                {
                    // An explicit null in the JSON is an error for a value type, unlike a present
                    // element that merely decodes to null, which is replaced below.
                    throw TreeText.WrongKind(null, "an element of " + declaredInnerType.Name);
                }

                list.Add(null);
                continue;
            }

            // An element the decoder could not map (an unknown enum value) takes its type's zero value.
            var decoded = encoder.Decode(element);
            // For class elements the null is stored, for example when ObjectEncoder meets an
            // unknown type id, so later elements keep their indexes.
            list.Add(decoded ?? (elementIsValue ? Activator.CreateInstance(declaredInnerType) : null));
        }

        return list;
    }
}
