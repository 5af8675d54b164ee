namespace CorvaneModules.JSON;

/// <summary>Objects to JSON text and back.</summary>
public interface IJson
{
    string Encode(object? o, bool prettyPrint = false, int indent = 0);

    T? Decode<T>(string? s);

    object? Decode(string? s, Type t);
}
