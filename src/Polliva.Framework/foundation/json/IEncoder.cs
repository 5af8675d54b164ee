namespace CorvaneModules.JSON;

/// <summary>Turns values of one declared type into JSON tree values and back.</summary>
public interface IEncoder
{
    object? Encode(object? data);

    object? Decode(object? data);
}
