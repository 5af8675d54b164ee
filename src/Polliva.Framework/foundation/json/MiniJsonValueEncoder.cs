/*
 * Hands the content of a MiniJSONValue to DetachedTables.Raw in both directions, with only
 * encoding checking its kind first.
 */
using System.Collections;

namespace CorvaneModules.JSON;

/// <summary>Raw subtree properties: written as the table or list they hold, read back unchanged.</summary>
public class MiniJsonValueEncoder : IEncoder
{
    public object? Encode(object? data)
    {
        // Null and objects of another type become null here, while a MiniJSONValue that holds null
        // throws below.
        if (data is not MiniJSONValue value)
        {
            return null;
        }

        return value.IncomingValue switch
        {
            null => throw new JsonException("MiniJsonValue data cannot be null"),
            IDictionary or ArrayList => DetachedTables.Raw(value.IncomingValue),
            _ => throw new JsonException("MiniJsonValue expects data to be either ArrayList or Hashtable"),
        };
    }

    public object? Decode(object? data) => new MiniJSONValue(DetachedTables.Raw(data));
}
