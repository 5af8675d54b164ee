/*
 * Finds an encoder by type in the repository and leaves the conversion to it. SerializeProperty
 * and HashtableToObject are the general paths out and back, and the list and table methods cast or
 * copy their results. ApplyHashtableToObject differs by filling an object the caller already has.
 */
using System.Collections;

namespace CorvaneModules.JSON;

/// <summary>Objects to JSON trees and back over one encoder repository; errors reach the caller.</summary>
public sealed class PartialSerialization : IPartialSerialization
{
    private readonly EncoderRepository encoderRepository;

    public PartialSerialization(EncoderRepository encoderRepository)
    {
        this.encoderRepository = encoderRepository ?? throw new ArgumentNullException(nameof(encoderRepository));
    }

    public object? HashtableToObject(Type t, object? obj)
    {
        ArgumentNullException.ThrowIfNull(t);
        var encoder = encoderRepository.Get(t) ?? throw new JsonException("No encoder found!");
        return encoder.Decode(obj);
    }

    public object? ApplyHashtableToObject(object obj, object? hashtable)
    {
        ArgumentNullException.ThrowIfNull(obj);
        // A null table returns null rather than obj, and obj stays untouched.
        if (hashtable == null)
        {
            return null;
        }

        var table = hashtable as IDictionary ?? throw TreeText.WrongKind(hashtable, "a table");
        var type = obj.GetType();
        // Fill does not raise PostDeserialize as Decode does, so it is called here, after the
        // properties are set.
        encoderRepository.GetObjectEncoder(type).Fill(obj, type, table);
        (obj as IJsonSerializationCallback)?.PostDeserialize();
        return obj;
    }

    /// <summary>
    /// The cast throws for a value whose encoder returns anything but a Hashtable.
    /// </summary>
    public Hashtable? ObjectToHashtable(object? obj) => (Hashtable?)SerializeProperty(obj);

    /// <summary>The tree of any value, written by the encoder of its own type (no type id at the top).</summary>
    public object? SerializeProperty(object? obj)
    {
        if (obj == null)
        {
            return null;
        }

        var encoder = encoderRepository.Get(obj.GetType()) ?? throw new JsonException("No encoder found!");
        return encoder.Encode(obj);
    }

    public ArrayList? GenericListToArrayList<T>(List<T>? list) => (ArrayList?)SerializeProperty(list);

    public List<T> ArrayListToGenericList<T>(IList? list)
    {
        var result = new List<T>();
        // A decoded null leaves the result empty, so callers get a new list and not null.
        if (HashtableToObject(typeof(List<T>), list) is IEnumerable<T> decoded)
        {
            result.AddRange(decoded);
        }

        return result;
    }
}
