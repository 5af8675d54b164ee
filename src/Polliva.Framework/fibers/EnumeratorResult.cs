namespace Fibers;

/// <summary>Holder through which a routine hands its result back to the routine that yielded it.</summary>
public class EnumeratorResult<T>
{
    public T value = default!;

    public static implicit operator T(EnumeratorResult<T> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        return result.value;
    }

    public override string ToString() => $"EnumeratorResult({value})";
}
