namespace CorvaneModules.JSON;

/// <summary>An encoder that decodes objects or lists straight from a tape, without building their tree.</summary>
internal interface ITapeDecoder
{
    object? DecodeTape(JsonTape tape, int node);
}

/// <summary>
/// The usual kinds of a value decoded straight from a tape. False leaves the value to the tree path, which then
/// decodes it as before; true only for a value of exactly the type the tree path's decoder would give.
/// </summary>
internal interface ITapeDecoder<T>
{
    bool TryDecode(JsonTape tape, int node, out T value);
}

/// <summary>A typed view of an object or list encoder's tape decoding, for values of a class type.</summary>
internal sealed class ClassTapeDecoder<T> : ITapeDecoder<T>
    where T : class
{
    private readonly ITapeDecoder inner;

    public ClassTapeDecoder(ITapeDecoder inner)
    {
        this.inner = inner;
    }

    public bool TryDecode(JsonTape tape, int node, out T value)
    {
        value = (T)inner.DecodeTape(tape, node)!;
        return true;
    }
}

/// <summary>Finds the tape decoding of an encoder for values of one type.</summary>
internal static class TapeDecoders
{
    public static ITapeDecoder<T>? For<T>(IEncoder encoder)
    {
        if (encoder is ITapeDecoder<T> typed)
        {
            return typed;
        }

        if (!typeof(T).IsValueType && encoder is ITapeDecoder direct)
        {
            return (ITapeDecoder<T>)Activator.CreateInstance(typeof(ClassTapeDecoder<>).MakeGenericType(typeof(T)), direct)!;
        }

        return null;
    }
}
