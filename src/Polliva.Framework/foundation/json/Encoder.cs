namespace CorvaneModules.JSON;

/// <summary>Base of encoders registered for exactly one type, found once by the typed-encoder table.</summary>
public abstract class Encoder<T> : IEncoder
{
    public abstract object? Encode(object? data);

    public abstract object? Decode(object? data);
}
