using System.Collections;

/// <summary>A property type that keeps a raw JSON subtree (a table or a list) to be mapped later.</summary>
public class MiniJSONValue
{
    public MiniJSONValue()
    {
    }

    public MiniJSONValue(object? incomingValue)
    {
        IncomingValue = incomingValue;
    }

    public object? IncomingValue { get; }

    /// <summary>The subtree as objects: each element of a list, or the one object of a table; null for anything else.</summary>
    public IEnumerable<T>? GetValuesAsIEnumerable<T>()
    {
        switch (IncomingValue)
        {
            case IList list:
                return JsonSerializer.ArrayListToGenericList<T>(list);
            case Hashtable table:
                var value = JsonSerializer.HashtableToObject<T>(table);
                return value == null ? null : new List<T> { value };
            default:
                return null;
        }
    }
}
