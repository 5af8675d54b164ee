/*
 * Sends values through DetachedTables.Raw both ways; decoding takes only null or a Hashtable and
 * throws for other kinds.
 */
using System.Collections;

namespace CorvaneModules.JSON;

/// <summary>Raw table properties, passed through unchanged.</summary>
public class HashtableEncoder : IEncoder
{
    public object? Encode(object? data) => DetachedTables.Raw(data);

    public object? Decode(object? data) => data == null || data is Hashtable ? DetachedTables.Raw(data) : throw TreeText.WrongKind(data, "a table");
}
