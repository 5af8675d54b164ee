using System.Collections;
using System.Text;

namespace CorvaneModules.JSON;

/// <summary>Typed lists as JSON lists; class elements carry their type ids.</summary>
public sealed class ListEncoder : IEncoder, ITapeDecoder
{
    private readonly Type t;
    private readonly Type declaredInnerType;
    private readonly EncoderRepository encoderRepository;
    private IEncoder? elementEncoder;
    private Func<object>? factory;
    private TapeFiller? tapeFiller;

    public ListEncoder(Type t, EncoderRepository encoderRepository)
    {
        this.t = t ?? throw new ArgumentNullException(nameof(t));
        this.encoderRepository = encoderRepository ?? throw new ArgumentNullException(nameof(encoderRepository));
        declaredInnerType = t.GetGenericArguments()[0];
    }

    private IEncoder ElementEncoder => elementEncoder ??= encoderRepository.Get(declaredInnerType) ?? throw new JsonException("No encoder found!");

    public object? Encode(object? data)
    {
        if (data == null)
        {
            return null;
        }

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
                result.Add(null);
                continue;
            }

            PolymorphismCheck.Validate(element, declaredInnerType, encoderRepository);
            result.Add(PolymorphismCheck.EncodeElement(element, encoder));
        }

        return result;
    }

    /// <summary>Writes the compact text of the list <see cref="Encode"/> makes, each element straight from its object.</summary>
    internal void WriteText(object? data, StringBuilder destination)
    {
        if (data == null)
        {
            destination.Append("null");
            return;
        }

        destination.Append('[');
        if (data is List<int> integers)
        {
            for (var i = 0; i < integers.Count; i++)
            {
                if (i > 0)
                {
                    destination.Append(',');
                }

                MiniJSON.WriteInteger(destination, integers[i]);
            }
        }
        else
        {
            var list = (IList)data;
            var encoder = ElementEncoder;
            for (var i = 0; i < list.Count; i++)
            {
                if (i > 0)
                {
                    destination.Append(',');
                }

                var element = list[i];
                if (element == null)
                {
                    destination.Append("null");
                    continue;
                }

                PolymorphismCheck.Validate(element, declaredInnerType, encoderRepository);
                DirectJson.Write(element, encoder, polymorphic: true, destination);
            }
        }

        destination.Append(']');
    }

    public object? Decode(object? data)
    {
        if (data == null)
        {
            return null;
        }

        var source = data as IList ?? throw TreeText.WrongKind(data, "a list for " + t.FullName);
        var encoder = ElementEncoder;
        if (t == typeof(List<int>) && encoder.GetType() == typeof(IntEncoder))
        {
            return DecodeIntegers(source, (IntEncoder)encoder);
        }

        var list = (IList)(factory ??= InstanceFactory.For(t))();
        var elementIsValue = declaredInnerType.IsValueType && Nullable.GetUnderlyingType(declaredInnerType) == null;
        for (var i = 0; i < source.Count; i++)
        {
            var element = source[i];
            if (element == null)
            {
                if (elementIsValue)
                {
                    throw TreeText.WrongKind(null, "an element of " + declaredInnerType.Name);
                }

                list.Add(null);
                continue;
            }

            // An element the decoder could not map (an unknown enum value) takes its type's zero value.
            var decoded = encoder.Decode(element);
            list.Add(decoded ?? (elementIsValue ? Activator.CreateInstance(declaredInnerType) : null));
        }

        return list;
    }

    // The common list of plain numbers, decoded as the loop above decodes it, without its untyped calls: a settings
    // document holds thousands of such lists, each a few numbers long.
    private static List<int> DecodeIntegers(IList source, IntEncoder encoder)
    {
        var list = new List<int>(source.Count);
        for (var i = 0; i < source.Count; i++)
        {
            var element = source[i];
            if (element is int number)
            {
                list.Add(number);
                continue;
            }

            if (element is double whole)
            {
                // As the element encoder reads a number from a text.
                list.Add(checked((int)TreeText.RoundHalfEven(whole)));
                continue;
            }

            if (element == null)
            {
                throw TreeText.WrongKind(null, "an element of " + nameof(Int32));
            }

            list.Add((int)encoder.Decode(element)!);
        }

        return list;
    }

    /// <summary>The same decoding as <see cref="Decode"/>, of an array on a tape.</summary>
    object? ITapeDecoder.DecodeTape(JsonTape tape, int node)
    {
        var kind = tape.KindOf(node);
        if (kind == JsonTape.Null)
        {
            return null;
        }

        if (kind != JsonTape.Array)
        {
            throw TreeText.WrongKindNamed(tape.KindName(node), "a list for " + t.FullName);
        }

        // An element type without an encoder fails here, on every use, as on the tree path.
        _ = ElementEncoder;
        var filler = tapeFiller ??= (TapeFiller)Activator.CreateInstance(typeof(TypedFiller<>).MakeGenericType(declaredInnerType), this)!;
        return filler.Fill(tape, node);
    }

    /// <summary>Fills a new list from the elements of an array on a tape.</summary>
    private abstract class TapeFiller
    {
        public abstract object Fill(JsonTape tape, int node);
    }

    /// <summary>Adds the usual kinds of element as they are, and decodes any other from its tree form.</summary>
    private sealed class TypedFiller<T> : TapeFiller
    {
        private readonly ListEncoder owner;
        private readonly ITapeDecoder<T>? decoder;
        private readonly bool elementIsValue;

        public TypedFiller(ListEncoder owner)
        {
            this.owner = owner;
            decoder = TapeDecoders.For<T>(owner.ElementEncoder);
            elementIsValue = typeof(T).IsValueType && Nullable.GetUnderlyingType(typeof(T)) == null;
        }

        public override object Fill(JsonTape tape, int node)
        {
            var list = (List<T>)(owner.factory ??= InstanceFactory.For(owner.t))();
            var encoder = owner.ElementEncoder;
            var count = tape.CountOf(node);
            var element = node + 1;
            for (var i = 0; i < count; i++)
            {
                if (tape.KindOf(element) == JsonTape.Null)
                {
                    if (elementIsValue)
                    {
                        throw TreeText.WrongKind(null, "an element of " + typeof(T).Name);
                    }

                    list.Add(default!);
                }
                else if (decoder != null && decoder.TryDecode(tape, element, out var value))
                {
                    list.Add(value);
                }
                else
                {
                    // An element the decoder could not map (an unknown enum value) takes its type's zero value.
                    var decoded = encoder.Decode(tape.Materialize(element));
                    ((System.Collections.IList)list).Add(decoded ?? (elementIsValue ? default(T) : null));
                }

                element = tape.Next(element);
            }

            return list;
        }
    }
}
