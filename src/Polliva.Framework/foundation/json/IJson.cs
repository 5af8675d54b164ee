namespace CorvaneModules.JSON;

/// <summary>Objects to JSON text and back.</summary>
public interface IJson
{
    string Encode(object? o, bool prettyPrint = false, int indent = 0);

    /// <summary>Appends the compact text of <paramref name="o"/> to <paramref name="destination"/>.</summary>
    void Encode(object? o, System.Text.StringBuilder destination);

    T? Decode<T>(string? s);

    object? Decode(string? s, Type t);
}
