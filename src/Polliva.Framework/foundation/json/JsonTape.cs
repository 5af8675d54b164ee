using System.Buffers;
using System.Collections;

namespace CorvaneModules.JSON;

/// <summary>
/// A read JSON text as a flat run of nodes in reading order: the values the reader's tree would hold, without its
/// tables, lists and boxes, for decoding straight into objects. An object or array node is followed by its members
/// (key node, then value) or elements and knows where they end. Each thread reuses one; its node array is rented.
/// </summary>
internal sealed class JsonTape
{
    public const int Null = 0;
    public const int True = 1;
    public const int False = 2;
    public const int PlainString = 3;
    public const int EscapedString = 4;
    public const int SmallInteger = 5;
    public const int Double = 6;
    public const int Long = 7;
    public const int Object = 8;
    public const int Array = 9;

    private const int MaxSharedKeyLength = 32;
    private const int MaxSharedKeys = 512;

    [ThreadStatic]
    private static JsonTape? spare;

    // One more for whichever thread comes next: replies are decoded on pool threads, rarely the same one twice.
    private static JsonTape? shared;

    private Node[] nodes = System.Array.Empty<Node>();
    private int count;
    private string?[] strings = System.Array.Empty<string?>();
    private int stringCount;
    private Dictionary<string, string>? keys;
    private Dictionary<int, object>? besides;
    private readonly List<HashSet<string>> seenKeys = [];
    private int matchDepth;

    public string Json { get; private set; } = string.Empty;

    /// <summary>This thread's tape or the shared one, or a new one when both are in use (a decode inside a decode).</summary>
    public static JsonTape Rent()
    {
        if (spare is { } own)
        {
            spare = null;
            return own;
        }

        return Interlocked.Exchange(ref shared, null) ?? new JsonTape();
    }

    /// <summary>
    /// Gives the tape back: the text and the strings are let go of. The shared tape keeps its nodes, which hold no
    /// references, for the next reader; a thread's own gives them back to the pool.
    /// </summary>
    public static void Return(JsonTape tape)
    {
        System.Array.Clear(tape.strings, 0, tape.stringCount);
        tape.stringCount = 0;
        tape.count = 0;
        tape.keys?.Clear();
        tape.besides?.Clear();
        foreach (var seen in tape.seenKeys)
        {
            seen.Clear();
        }

        tape.Json = string.Empty;
        if (Interlocked.CompareExchange(ref shared, tape, null) is null)
        {
            return;
        }

        if (tape.nodes.Length != 0)
        {
            ArrayPool<Node>.Shared.Return(tape.nodes);
            tape.nodes = System.Array.Empty<Node>();
        }

        spare = tape;
    }

    public void Begin(string json)
    {
        Json = json;
        count = 0;
        stringCount = 0;
        besides?.Clear();
        if (nodes.Length == 0)
        {
            // About one node per eight characters in typical documents.
            nodes = ArrayPool<Node>.Shared.Rent(Math.Max(64, json.Length / 8));
        }
    }

    public int KindOf(int node) => nodes[node].Kind;

    /// <summary>How many members an object, or elements an array, holds.</summary>
    public int CountOf(int node) => nodes[node].B;

    /// <summary>The node after a value and everything inside it.</summary>
    public int Next(int node) => nodes[node].Kind is Object or Array ? nodes[node].A : node + 1;

    public double GetDouble(int node) => BitConverter.Int64BitsToDouble(GetBits(node));

    public long GetLong(int node) => GetBits(node);

    public ReadOnlySpan<char> Span(int node) => Json.AsSpan(nodes[node].A, nodes[node].B);

    public string GetString(int node) =>
        nodes[node].Kind == PlainString ? Json.Substring(nodes[node].A, nodes[node].B) : strings[nodes[node].A]!;

    public bool IsString(int node) => nodes[node].Kind is PlainString or EscapedString;

    public bool KeyEquals(int node, string key)
    {
        ref var n = ref nodes[node];
        return n.Kind == PlainString
            ? n.B == key.Length && Json.AsSpan(n.A, n.B).SequenceEqual(key)
            : string.Equals(strings[n.A], key, StringComparison.Ordinal);
    }

    /// <summary>The name of the tree value's kind, as errors about a value of the wrong kind give it.</summary>
    public string KindName(int node) => nodes[node].Kind switch
    {
        Null => "null",
        True or False => nameof(Boolean),
        PlainString or EscapedString => nameof(String),
        SmallInteger or Double => nameof(System.Double),
        Long => nameof(Int64),
        Object => nameof(Hashtable),
        _ => nameof(ArrayList),
    };

    /// <summary>
    /// Has <see cref="Materialize"/> build the value at <paramref name="node"/> beside <paramref name="basis"/>, a tree
    /// the text is expected to repeat mostly: each table or list in it equal to the one at the same place in the text
    /// is given as it is instead of a new one. The basis must not change while the tape is read, and its tables must have
    /// been read from texts that list their members in the order this one does, so that a table taken from it enumerates
    /// as a new one read from this text would.
    /// </summary>
    public void Beside(int node, object basis)
    {
        ArgumentNullException.ThrowIfNull(basis);
        (besides ??= [])[node] = basis;
    }

    /// <summary>
    /// The tree value of a node, exactly as the reader builds it for the same text; where a basis was given for the
    /// node, its tables and lists equal to the text's stand in for new ones.
    /// </summary>
    public object? Materialize(int node) =>
        besides is { Count: > 0 } && besides.TryGetValue(node, out var basis) ? MaterializeBeside(node, basis) : MaterializeNew(node);

    private object? MaterializeBeside(int node, object? basis)
    {
        if (basis is Hashtable table && nodes[node].Kind == Object)
        {
            return TableBeside(node, table);
        }

        return basis is ArrayList && Matches(node, basis) ? basis : MaterializeNew(node);
    }

    // A table equal to its basis, kind for kind and value for value, is the basis itself. One that differs is built new
    // in the text's order, as the reader builds it: the members before the first difference with the basis's values
    // (they are equal), the rest read beside the basis's in turn. Each member is read once, however deep a change lies.
    private object TableBeside(int node, Hashtable table)
    {
        var count = nodes[node].B;
        Hashtable? built = null;
        var depth = matchDepth++;
        try
        {
            var seen = SeenKeysAt(depth);
            var member = node + 1;
            for (var i = 0; i < count; i++)
            {
                var key = KeyString(member);
                var value = member + 1;
                var held = table[key];
                if (built != null)
                {
                    built[key] = MaterializeBeside(value, held);
                }
                else
                {
                    // A key the text repeats leaves one of the table's out at the same count; the reader keeps the last.
                    object? child = null;
                    var same = seen.Add(key) && (held is not null || table.ContainsKey(key));
                    if (same && held is Hashtable heldTable && nodes[value].Kind == Object)
                    {
                        child = TableBeside(value, heldTable);
                        same = ReferenceEquals(child, held);
                    }
                    else if (same)
                    {
                        same = Matches(value, held);
                    }

                    if (!same)
                    {
                        built = Earlier(node, i, table);
                        built[key] = child ?? MaterializeBeside(value, held);
                    }
                }

                member = Next(value);
            }

            return built ?? (table.Count == count ? table : Earlier(node, count, table));
        }
        finally
        {
            matchDepth--;
        }
    }

    // A new table of the first members of an object, which equal the basis's: their values are the basis's own.
    private Hashtable Earlier(int node, int members, Hashtable basis)
    {
        var built = new Hashtable();
        var member = node + 1;
        for (var i = 0; i < members; i++)
        {
            var key = KeyString(member);
            built[key] = basis[key];
            member = Next(member + 1);
        }

        return built;
    }

    private HashSet<string> SeenKeysAt(int depth)
    {
        if (depth == seenKeys.Count)
        {
            seenKeys.Add(new HashSet<string>(StringComparer.Ordinal));
        }

        var seen = seenKeys[depth];
        seen.Clear();
        return seen;
    }

    // Whether the node's value is the tree the reader would build for it: the same kinds (numbers as doubles but for
    // 64-bit integers), the same values, the same keys.
    private bool Matches(int node, object? value)
    {
        switch (nodes[node].Kind)
        {
            case Null:
                return value is null;
            case True:
                return value is true;
            case False:
                return value is false;
            case PlainString:
                return value is string plain && Span(node).SequenceEqual(plain);
            case EscapedString:
                return value is string escaped && string.Equals(strings[nodes[node].A], escaped, StringComparison.Ordinal);
            case SmallInteger:
            case Double:
                return value is double number && BitConverter.DoubleToInt64Bits(number) == GetBits(node);
            case Long:
                return value is long whole && whole == GetLong(node);
            case Object:
            {
                if (value is not Hashtable table || table.Count != nodes[node].B)
                {
                    return false;
                }

                // A key the text repeats leaves one of the table's unmatched at the same count; the reader keeps the last.
                var depth = matchDepth++;
                var seen = SeenKeysAt(depth);
                try
                {
                    var member = node + 1;
                    for (var i = 0; i < nodes[node].B; i++)
                    {
                        var key = KeyString(member);
                        var held = table[key];
                        if (!seen.Add(key) || (held is null && !table.ContainsKey(key)) || !Matches(member + 1, held))
                        {
                            return false;
                        }

                        member = Next(member + 1);
                    }

                    return true;
                }
                finally
                {
                    matchDepth--;
                }
            }

            default:
            {
                if (value is not ArrayList list || list.Count != nodes[node].B)
                {
                    return false;
                }

                var element = node + 1;
                for (var i = 0; i < list.Count; i++)
                {
                    if (!Matches(element, list[i]))
                    {
                        return false;
                    }

                    element = Next(element);
                }

                return true;
            }
        }
    }

    private object? MaterializeNew(int node)
    {
        switch (nodes[node].Kind)
        {
            case Null:
                return null;
            case True:
                return MiniJSON.BoxBoolean(true);
            case False:
                return MiniJSON.BoxBoolean(false);
            case PlainString:
            case EscapedString:
                return GetString(node);
            case SmallInteger:
                return MiniJSON.BoxSmallInteger(GetDouble(node));
            case Double:
                return GetDouble(node);
            case Long:
                return GetLong(node);
            case Object:
            {
                var table = new Hashtable();
                var member = node + 1;
                for (var i = 0; i < nodes[node].B; i++)
                {
                    table[KeyString(member)] = Materialize(member + 1);
                    member = Next(member + 1);
                }

                return table;
            }

            default:
            {
                var list = new ArrayList();
                var element = node + 1;
                for (var i = 0; i < nodes[node].B; i++)
                {
                    list.Add(Materialize(element));
                    element = Next(element);
                }

                return list;
            }
        }
    }

    private long GetBits(int node) => ((long)nodes[node].B << 32) | (uint)nodes[node].A;

    // Member names repeat throughout a document; as in the reader's tree, each short one is made once.
    private string KeyString(int node)
    {
        if (nodes[node].Kind != PlainString || nodes[node].B > MaxSharedKeyLength)
        {
            return GetString(node);
        }

        var span = Span(node);
        keys ??= new Dictionary<string, string>(StringComparer.Ordinal);
        var lookup = keys.GetAlternateLookup<ReadOnlySpan<char>>();
        if (lookup.TryGetValue(span, out var known))
        {
            return known;
        }

        var name = span.ToString();
        if (keys.Count < MaxSharedKeys)
        {
            keys.Add(name, name);
        }

        return name;
    }

    private int Add(int kind, int a, int b)
    {
        if (count == nodes.Length)
        {
            var larger = ArrayPool<Node>.Shared.Rent(Math.Max(64, nodes.Length * 2));
            System.Array.Copy(nodes, larger, count);
            if (nodes.Length != 0)
            {
                ArrayPool<Node>.Shared.Return(nodes);
            }

            nodes = larger;
        }

        nodes[count] = new Node { Kind = kind, A = a, B = b };
        return count++;
    }

    private int AddBits(int kind, long bits) => Add(kind, (int)bits, (int)(bits >> 32));

    private int AddString(string text)
    {
        if (stringCount == strings.Length)
        {
            System.Array.Resize(ref strings, Math.Max(8, strings.Length * 2));
        }

        strings[stringCount] = text;
        return stringCount++;
    }

    private struct Node
    {
        public int Kind;

        // Objects and arrays: the node after their last descendant, and their member or element count.
        // Plain strings: start and length in the text; escaped strings: the index of the read text.
        // Numbers: the low and high halves of their 64 bits.
        public int A;
        public int B;
    }

    /// <summary>Where an object or array node stands and how many members or elements it has so far.</summary>
    public struct Mark
    {
        public int Node;
        public int Count;
    }

    /// <summary>Writes what the reader reads onto a tape.</summary>
    public readonly struct Sink : MiniJSON.ITreeSink<int, Mark>
    {
        private readonly JsonTape tape;

        public Sink(JsonTape tape)
        {
            this.tape = tape;
        }

        public int Null() => tape.Add(JsonTape.Null, 0, 0);

        public int Boolean(bool value) => tape.Add(value ? True : False, 0, 0);

        public int String(string json, int start, int length) => tape.Add(PlainString, start, length);

        public int String(string text) => tape.Add(EscapedString, tape.AddString(text), 0);

        public int SmallInteger(double value) => tape.AddBits(JsonTape.SmallInteger, BitConverter.DoubleToInt64Bits(value));

        public int Number(double value) => tape.AddBits(JsonTape.Double, BitConverter.DoubleToInt64Bits(value));

        public int Number(long value) => tape.AddBits(Long, value);

        public Mark BeginObject() => new() { Node = tape.Add(Object, 0, 0) };

        public void Key(ref Mark table, string json, int start, int length) => tape.Add(PlainString, start, length);

        public void Key(ref Mark table, string text) => String(text);

        public void Member(ref Mark table, int value) => table.Count++;

        public int EndObject(ref Mark table) => Close(ref table);

        public Mark BeginArray() => new() { Node = tape.Add(Array, 0, 0) };

        public void Element(ref Mark list, int value) => list.Count++;

        public int EndArray(ref Mark list) => Close(ref list);

        public int Fail(ref Mark container)
        {
            // What was read of it goes; a null stands in its place, as in the tree.
            tape.count = container.Node;
            return Null();
        }

        private int Close(ref Mark container)
        {
            ref var node = ref tape.nodes[container.Node];
            node.A = tape.count;
            node.B = container.Count;
            return container.Node;
        }
    }
}
