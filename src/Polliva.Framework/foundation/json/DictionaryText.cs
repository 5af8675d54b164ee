using System.Buffers;
using System.Collections;
using System.Runtime.CompilerServices;
using System.Text;

namespace CorvaneModules.JSON;

/// <summary>
/// Writes dictionaries with text keys (the usual kind) without a table of their own: the order a table would
/// enumerate their keys in is found once per sequence of keys and kept, the entries are read through the dictionary's
/// own enumerator, and the plain value kinds are written without boxing.
/// </summary>
internal abstract class DictionaryText
{
    /// <summary>Dictionaries of up to this many entries have their key orders kept by their keys' hash.</summary>
    public const int MaxEntries = 32;

    /// <summary>
    /// Larger dictionaries, up to this many entries, have the orders of their last few key sequences kept, found by
    /// comparing the keys in turn: a settings section's dictionaries of hundreds of records keep their keys from one
    /// write to the next, and each write made a table of them.
    /// </summary>
    public const int MaxLargeEntries = 4096;

    // Key sequences kept per encoder; more than this many distinct ones are ordered anew each time.
    private const int MaxSequences = 1024;

    // Large key sequences kept per encoder, the latest first.
    private const int MaxLargeSequences = 8;

    private readonly Dictionary<int, KeySequence> sequences = [];

    // Replaced whole, never changed: the writers on several threads read it without a lock.
    private KeySequence[] largeSequences = [];

    public static DictionaryText? For(Type dictionaryType, Type entryType) =>
        dictionaryType == typeof(Dictionary<,>).MakeGenericType(typeof(string), entryType)
            ? (DictionaryText)Activator.CreateInstance(typeof(Typed<>).MakeGenericType(entryType))!
            : null;

    /// <summary>False (nothing written) when the dictionary is not one this writer takes.</summary>
    public abstract bool TryWrite(object data, IEncoder entryEncoder, Type entryType, EncoderRepository repository, StringBuilder destination);

    /// <summary>The order, as positions in <paramref name="keys"/>, in which a table filled with these keys in this order enumerates them.</summary>
    protected int[] OrderOf(ReadOnlySpan<string> keys) => keys.Length <= MaxEntries ? SmallOrderOf(keys) : LargeOrderOf(keys);

    private int[] LargeOrderOf(ReadOnlySpan<string> keys)
    {
        var known = Volatile.Read(ref largeSequences);
        foreach (var sequence in known)
        {
            if (sequence.Keys.Length == keys.Length && sequence.Keys.AsSpan().SequenceEqual(keys))
            {
                return sequence.Order;
            }
        }

        var order = TableOrder(keys);
        var kept = new KeySequence[Math.Min(known.Length + 1, MaxLargeSequences)];
        kept[0] = new KeySequence(keys.ToArray(), order, null);
        Array.Copy(known, 0, kept, 1, kept.Length - 1);
        Volatile.Write(ref largeSequences, kept);
        return order;
    }

    private int[] SmallOrderOf(ReadOnlySpan<string> keys)
    {
        var hash = new HashCode();
        foreach (var key in keys)
        {
            hash.Add(key);
        }

        var code = hash.ToHashCode();
        lock (sequences)
        {
            for (var known = sequences.GetValueOrDefault(code); known != null; known = known.Next)
            {
                if (known.Keys.AsSpan().SequenceEqual(keys))
                {
                    return known.Order;
                }
            }
        }

        var order = TableOrder(keys);
        lock (sequences)
        {
            if (sequences.Count < MaxSequences)
            {
                sequences[code] = new KeySequence(keys.ToArray(), order, sequences.GetValueOrDefault(code));
            }
        }

        return order;
    }

    // As the encoder fills its table: the same capacity and the same keys in the same order.
    private static int[] TableOrder(ReadOnlySpan<string> keys)
    {
        var table = new Hashtable(keys.Length);
        for (var i = 0; i < keys.Length; i++)
        {
            table[keys[i]] = i;
        }

        var order = new int[keys.Length];
        var at = 0;
        var e = table.GetEnumerator();
        while (e.MoveNext())
        {
            order[at++] = (int)e.Value!;
        }

        return order;
    }

    private sealed record KeySequence(string[] Keys, int[] Order, KeySequence? Next);

    private sealed class Typed<TValue> : DictionaryText
    {
        private static readonly bool IsValue = typeof(TValue).IsValueType;

        public override bool TryWrite(object data, IEncoder entryEncoder, Type entryType, EncoderRepository repository, StringBuilder destination)
        {
            var dictionary = (Dictionary<string, TValue>)data;
            var count = dictionary.Count;
            if (count > MaxLargeEntries)
            {
                return false;
            }

            var keys = ArrayPool<string>.Shared.Rent(count);
            var values = ArrayPool<TValue>.Shared.Rent(count);
            try
            {
                var at = 0;
                foreach (var pair in dictionary)
                {
                    // Only classes can be a subclass the reader could not tell apart.
                    if (!IsValue && pair.Value is { } value)
                    {
                        PolymorphismCheck.Validate(value, entryType, repository);
                    }

                    keys[at] = pair.Key;
                    values[at++] = pair.Value;
                }

                destination.Append('{');
                var first = true;
                foreach (var index in OrderOf(keys.AsSpan(0, count)))
                {
                    if (!first)
                    {
                        destination.Append(',');
                    }

                    first = false;
                    MiniJSON.WriteString(destination, keys[index]);
                    destination.Append(':');
                    WriteValue(ref values[index], entryEncoder, destination);
                }

                destination.Append('}');
                return true;
            }
            finally
            {
                Array.Clear(keys, 0, count);
                ArrayPool<string>.Shared.Return(keys);
                ArrayPool<TValue>.Shared.Return(values, clearArray: !IsValue);
            }
        }

        // The plain kinds as a tree of them is written; anything else as its own encoder's text.
        private static void WriteValue(ref TValue value, IEncoder encoder, StringBuilder destination)
        {
            var kind = encoder.GetType();
            if (typeof(TValue) == typeof(int) && kind == typeof(IntEncoder))
            {
                MiniJSON.WriteInteger(destination, Unsafe.As<TValue, int>(ref value));
            }
            else if (typeof(TValue) == typeof(long) && kind == typeof(LongEncoder))
            {
                MiniJSON.WriteInteger(destination, Unsafe.As<TValue, long>(ref value));
            }
            else if (typeof(TValue) == typeof(bool) && kind == typeof(BoolEncoder))
            {
                destination.Append(Unsafe.As<TValue, bool>(ref value) ? "true" : "false");
            }
            else if (typeof(TValue) == typeof(float) && kind == typeof(FloatEncoder))
            {
                var number = Unsafe.As<TValue, float>(ref value);
                MiniJSON.WriteNumber(destination, float.IsFinite(number) ? number : 0f);
            }
            else if (typeof(TValue) == typeof(double) && kind == typeof(DoubleEncoder))
            {
                var number = Unsafe.As<TValue, double>(ref value);
                MiniJSON.WriteNumber(destination, double.IsFinite(number) ? number : 0.0);
            }
            else if (value is null)
            {
                destination.Append("null");
            }
            else
            {
                DirectJson.Write(value, encoder, polymorphic: true, destination);
            }
        }
    }
}
