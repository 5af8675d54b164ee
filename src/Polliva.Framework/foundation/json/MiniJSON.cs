/*
 * Turns JSON text into values and values back into JSON text. A decode runs one JsonTextReader
 * over the text by recursive descent and hands each piece to a sink, which builds either a tree
 * (jsonDecode) or a tape (DecodeTape), so both follow the same grammar. An encode walks the value
 * recursively with a JsonTextWriter that appends to a StringBuilder. The thread whose id is in
 * mainThreadId reuses shared buffers. The error functions read static fields that each decode
 * overwrites, so call them right after the decode they ask about.
 */
using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Text;
using CorvaneModules.JSON;

/// <summary>The JSON text reader and writer over plain trees of tables, lists, texts, numbers, booleans and null.</summary>
public static class MiniJSON
{
    /// <summary>
    /// Stands both for the end of the text and for a character that starts no token, so callers
    /// treat the two alike.
    /// </summary>
    public const int TOKEN_NONE = 0;
    public const int TOKEN_CURLY_OPEN = 1;
    public const int TOKEN_CURLY_CLOSE = 2;
    public const int TOKEN_SQUARED_OPEN = 3;
    public const int TOKEN_SQUARED_CLOSE = 4;
    public const int TOKEN_COLON = 5;
    public const int TOKEN_COMMA = 6;
    public const int TOKEN_STRING = 7;
    public const int TOKEN_NUMBER = 8;
    public const int TOKEN_TRUE = 9;
    public const int TOKEN_FALSE = 10;
    public const int TOKEN_NULL = 11;
    /// <summary>
    /// Only a starting size: a StringBuilder grows past it when a text is longer.
    /// </summary>
    public const int BUILDER_CAPACITY = 2000;

    // Diagnostics only; shared by all threads without synchronisation.
    private static int lastErrorIndex = -1;
    /// <summary>
    /// Held so that getLastErrorSnippet can cut from it; the whole text therefore stays in memory
    /// until the next decode.
    /// </summary>
    private static string lastDecode = string.Empty;

    /// <summary>
    /// Managed thread ids are positive, so at -1 no thread counts as the main one and the shared
    /// buffers go unused. Volatile, because other threads compare their own id with it.
    /// </summary>
    private static volatile int mainThreadId = -1;

    /// <summary>
    /// Serves as its own lock object in jsonEncode. Its content is valid only inside that lock, so
    /// the text is copied out with ToString before the lock ends.
    /// </summary>
    private static readonly StringBuilder MainThreadEncodeStringBuilder = new(BUILDER_CAPACITY);
    private static readonly StringBuilder MainThreadParseStringBuilder = new(BUILDER_CAPACITY);

    // Guards against a nested encode on the main thread (a key's ToString that encodes) clearing the shared buffer.
    private static bool mainThreadEncodeBusy;

    internal static int MainThreadId
    {
        get => mainThreadId;
        set => mainThreadId = value;
    }

    private static bool OnMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    // Other threads keep one buffer each, so reading strings off the main thread does not allocate a buffer per string.
    [ThreadStatic]
    private static StringBuilder? workerParseStringBuilder;

    /// <summary>
    /// The worker buffer is made on a thread's first use, because a ThreadStatic field starts as
    /// null on each thread and an initializer would run for one thread only.
    /// </summary>
    private static StringBuilder ParseStringBuilder => OnMainThread ? MainThreadParseStringBuilder : (workerParseStringBuilder ??= new StringBuilder(BUILDER_CAPACITY));

    /// <summary>The tree of the first JSON value in the text; null when the text is null or the value cannot be read.</summary>
    public static object? jsonDecode(string? json)
    {
        // Stored before parsing starts, so that an error index set below refers to this text.
        lastDecode = json ?? string.Empty;
        if (json == null)
        {
            return null;
        }

        // Reading stops after one complete value; whatever follows it is not looked at, so "1 2"
        // gives 1.
        var reader = new JsonTextReader<TreeSink, object?, TreeSink.Container>(json, default);
        var success = true;
        var value = reader.ParseValue(ref success);
        // On failure the index is where the reader stood when it gave up. An empty text fails at
        // 0.
        lastErrorIndex = success ? -1 : reader.Index;
        return value;
    }

    /// <summary>
    /// Reads the text onto a tape for the JSON mapping, with the same diagnostics as <see cref="jsonDecode"/>: the
    /// root node (a null node where the tree would be null), or -1 for a null text.
    /// </summary>
    internal static int DecodeTape(string? json, JsonTape tape)
    {
        lastDecode = json ?? string.Empty;
        if (json == null)
        {
            return -1;
        }

        // The tape gets the text before the reader starts, since the sink's string and key calls
        // can pass just a start and length within it.
        tape.Begin(json);
        var reader = new JsonTextReader<JsonTape.Sink, int, JsonTape.Mark>(json, new JsonTape.Sink(tape));
        var success = true;
        var root = reader.ParseValue(ref success);
        lastErrorIndex = success ? -1 : reader.Index;
        return root;
    }

    /// <summary>The tree's box of a boolean.</summary>
    internal static object BoxBoolean(bool value) => value ? BoxedTrue : BoxedFalse;

    /// <summary>The tree's box of a plain integer of up to 15 digits.</summary>
    internal static object BoxSmallInteger(double value) => TreeSink.ShareSmallInteger(value);

    /// <summary>The JSON text of a tree; <paramref name="indent"/> spaces per level when pretty.</summary>
    public static string jsonEncode(object? json, bool prettyPrint = false, int indent = 0)
    {
        // A nested encode on the main thread finds the flag set and takes the private builder
        // further down, leaving the outer encode's half-written text alone.
        if (OnMainThread && !mainThreadEncodeBusy)
        {
            // The lock covers a change of MainThreadId while an encode runs. It cannot stop
            // nesting, because a thread may enter its own lock again; the busy flag does that.
            lock (MainThreadEncodeStringBuilder)
            {
                mainThreadEncodeBusy = true;
                try
                {
                    // Cleared before use and not after, so leftovers of an encode that threw are
                    // dropped here.
                    MainThreadEncodeStringBuilder.Clear();
                    new JsonTextWriter(MainThreadEncodeStringBuilder, prettyPrint, indent).SerializeValue(json, 0);
                    return MainThreadEncodeStringBuilder.ToString();
                }
                finally
                {
                    // Reset in a finally because SerializeValue throws on a type it cannot write;
                    // otherwise each later main-thread encode would allocate its own builder.
                    mainThreadEncodeBusy = false;
                }
            }
        }

        var builder = new StringBuilder(BUILDER_CAPACITY);
        new JsonTextWriter(builder, prettyPrint, indent).SerializeValue(json, 0);
        return builder.ToString();
    }

    /// <summary>Appends the compact JSON text of a tree to <paramref name="destination"/>.</summary>
    public static void jsonEncode(object? json, StringBuilder destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        // Adds after whatever the destination already holds. If a value cannot be written, the
        // exception leaves the part appended so far in place.
        new JsonTextWriter(destination, false, 0).SerializeValue(json, 0);
    }

    /// <summary>Appends a text as a JSON string, exactly as a tree's text is written.</summary>
    internal static void WriteString(StringBuilder destination, string text) => new JsonTextWriter(destination, false, 0).SerializeString(text);

    /// <summary>Appends an integer, exactly as a tree's integer is written.</summary>
    internal static void WriteInteger(StringBuilder destination, long number) => new JsonTextWriter(destination, false, 0).SerializeInteger(number);

    /// <summary>Appends a floating-point number, exactly as a tree's number is written (NaN and infinities as 0).</summary>
    internal static void WriteNumber(StringBuilder destination, double number) => new JsonTextWriter(destination, false, 0).SerializeNumber(number);

    /// <summary>
    /// Also true before the first decode, as the index starts at -1.
    /// </summary>
    public static bool lastDecodeSuccessful() => lastErrorIndex == -1;

    public static int getLastErrorIndex() => lastErrorIndex;

    public static string getLastErrorSnippet()
    {
        // Both fields are copied first, so that the check and the cut below work on the same
        // values even if another thread decodes meanwhile.
        var index = lastErrorIndex;
        var text = lastDecode;
        if (index == -1)
        {
            return string.Empty;
        }

        // The window runs from 5 characters before the error to 15 after it, clamped to the text.
        // With index 8 in a text of 12 characters, start is 3 and end is 11, giving 9 characters.
        var start = Math.Max(0, index - 5);
        var end = Math.Min(index + 15, text.Length - 1);
        // For an empty text end is -1, which is below start, so no Substring is attempted.
        return end < start ? string.Empty : text.Substring(start, end - start + 1);
    }

    /// <summary>
    /// Receives what the reader reads: the tree of tables and lists that <see cref="jsonDecode"/> returns, or the
    /// compact tape the JSON mapping decodes from. A part that cannot be read becomes the sink's null.
    /// </summary>
    internal interface ITreeSink<TValue, TContainer>
    {
        TValue Null();

        TValue Boolean(bool value);

        /// <summary>A string without escapes, as it stands in the text.</summary>
        TValue String(string json, int start, int length);

        TValue String(string text);

        /// <summary>A plain integer of up to 15 digits, which a double holds exactly.</summary>
        TValue SmallInteger(double value);

        TValue Number(double value);

        /// <summary>An integer literal that a double cannot hold exactly.</summary>
        TValue Number(long value);

        /// <summary>
        /// For each object the reader calls BeginObject, then Key and Member in pairs, and finally
        /// EndObject or Fail. Containers nest, so a sink can receive a complete inner object
        /// between a Key and its Member.
        /// </summary>
        TContainer BeginObject();

        /// <summary>
        /// The range covers the name without its quotes; this overload is used when the name has no
        /// escapes.
        /// </summary>
        void Key(ref TContainer table, string json, int start, int length);

        void Key(ref TContainer table, string text);

        /// <summary>
        /// Comes after the whole value has been read, so the container must remember the key until
        /// then. If the value fails, Fail follows the Key with no Member between.
        /// </summary>
        void Member(ref TContainer table, TValue value);

        TValue EndObject(ref TContainer table);

        TContainer BeginArray();

        void Element(ref TContainer list, TValue value);

        TValue EndArray(ref TContainer list);

        /// <summary>An object or array that could not be read: it stands as the sink's null.</summary>
        TValue Fail(ref TContainer container);
    }

    /// <summary>Builds the tree: tables, lists, texts, doubles, 64-bit integers, booleans and null.</summary>
    private struct TreeSink : ITreeSink<object?, TreeSink.Container>
    {
        /// <summary>
        /// Longer names are copied each time and never enter the cache.
        /// </summary>
        private const int MaxSharedKeyLength = 32;
        /// <summary>
        /// Bounds the cache for a document whose names are mostly distinct, such as a table keyed
        /// by ids.
        /// </summary>
        private const int MaxSharedKeys = 512;

        /// <summary>
        /// Created on the first short name. It lives as long as the reader that holds this sink, so
        /// names are shared within one decode and not between decodes.
        /// </summary>
        private Dictionary<string, string>? keys;

        public object? Null() => null;

        public object? Boolean(bool value) => value ? BoxedTrue : BoxedFalse;

        public object? String(string json, int start, int length) => json.Substring(start, length);

        public object? String(string text) => text;

        public object? SmallInteger(double value) => ShareSmallInteger(value);

        public object? Number(double value) => value;

        /// <summary>
        /// Boxed as a long, unlike the doubles of the other number calls, so code that reads a tree
        /// has to accept both types.
        /// </summary>
        public object? Number(long value) => value;

        public Container BeginObject() => new() { Table = new Hashtable() };

        public void Key(ref Container table, string json, int start, int length) => table.Key = SharedKey(json, start, length);

        public void Key(ref Container table, string text) => table.Key = text;

        /// <summary>
        /// Assigning through the indexer makes the last duplicate win: {"a":1,"a":2} gives a table
        /// where a is 2. Add would throw instead.
        /// </summary>
        public void Member(ref Container table, object? value) => table.Table![table.Key!] = value;

        public object? EndObject(ref Container table) => table.Table;

        public Container BeginArray() => new() { List = new ArrayList() };

        public void Element(ref Container list, object? value) => list.List!.Add(value);

        public object? EndArray(ref Container list) => list.List;

        /// <summary>
        /// Members read before the failure are dropped along with the container.
        /// </summary>
        public object? Fail(ref Container container) => null;

        // Counts, flags and levels are mostly small; their boxes are shared (tree values are never changed in place).
        public static object ShareSmallInteger(double value) =>
            value is >= 0 and < SharedWholeNumberCount && !double.IsNegative(value) ? SharedWholeNumbers[(int)value] : value;

        // Member names repeat throughout a document; each distinct short name is made once per decode.
        private string SharedKey(string json, int start, int length)
        {
            var span = json.AsSpan(start, length);
            if (length > MaxSharedKeyLength)
            {
                return span.ToString();
            }

            keys ??= new Dictionary<string, string>(StringComparer.Ordinal);
            // Looks the name up by its characters in the text, so a repeated name costs no new
            // string. This needs a comparer that accepts spans, which StringComparer.Ordinal does.
            var lookup = keys.GetAlternateLookup<ReadOnlySpan<char>>();
            if (lookup.TryGetValue(span, out var known))
            {
                return known;
            }

            var name = span.ToString();
            // Once the cache is full, new names are still returned correctly, just not remembered;
            // names already in it go on being shared.
            if (keys.Count < MaxSharedKeys)
            {
                keys.Add(name, name);
            }

            return name;
        }

        /// <summary>The table or list being read, and the key of the member whose value comes next.</summary>
        internal struct Container
        {
            /// <summary>
            /// Either Table or List is set, depending on which Begin call made the container; the
            /// calls for the other kind would meet a null.
            /// </summary>
            public Hashtable? Table;
            public ArrayList? List;
            public string? Key;
        }
    }

    /// <summary>Reads one value from the text's code units with a moving position, into a sink.</summary>
    internal sealed class JsonTextReader<TSink, TValue, TContainer>
        where TSink : struct, ITreeSink<TValue, TContainer>
    {
        // Outside text (replies, friends' tables, bundles) could nest deep enough to overflow the stack.
        private const int MaxDepth = 256;

        /// <summary>
        /// Never null here: both decode methods return before building a reader for a null text.
        /// </summary>
        private readonly string json;
        /// <summary>
        /// Must not become readonly: the sink is a struct, and calls through a readonly field would
        /// work on a copy, so the key cache would be lost after each call.
        /// </summary>
        private TSink sink;
        /// <summary>
        /// Position of the next unread code unit, from 0 to json.Length inclusive.
        /// </summary>
        private int index;
        /// <summary>
        /// Number of containers open at the moment, not the total met so far.
        /// </summary>
        private int depth;
        /// <summary>
        /// Once set it stays set, which makes each enclosing container fail in turn. A reader
        /// therefore serves one text only.
        /// </summary>
        private bool tooDeep;

        public JsonTextReader(string json, TSink sink)
        {
            this.json = json;
            this.sink = sink;
        }

        public int Index => index;

        /// <summary>
        /// Sets success to false on failure but never to true, so the caller has to pass in true.
        /// Strings, numbers and containers are only peeked at here, because their own methods start
        /// from the first character; keywords are consumed on the spot.
        /// </summary>
        public TValue ParseValue(ref bool success)
        {
            switch (LookAhead())
            {
                case TOKEN_STRING:
                    return ParseString();
                case TOKEN_NUMBER:
                    return ParseNumber();
                case TOKEN_CURLY_OPEN:
                case TOKEN_SQUARED_OPEN:
                    return ParseContainer(ref success);
                case TOKEN_TRUE:
                    NextToken();
                    return sink.Boolean(true);
                case TOKEN_FALSE:
                    NextToken();
                    return sink.Boolean(false);
                case TOKEN_NULL:
                    NextToken();
                    return sink.Null();
            }

            // Reached when the next token cannot begin a value: a closing bracket, a comma, a
            // colon, an unknown character or the end of the text.
            success = false;
            return sink.Null();
        }

        /// <summary>An object or array; deeper nesting than the reader allows fails like malformed text.</summary>
        private TValue ParseContainer(ref bool success)
        {
            // 256 containers may be open at once; the next one inside them sets the flag.
            if (depth >= MaxDepth)
            {
                tooDeep = true;
            }

            if (tooDeep)
            {
                success = false;
                return sink.Null();
            }

            depth++;
            // Only peeks, as ParseObject and ParseArray consume the opening bracket themselves.
            var isObject = LookAhead() == TOKEN_CURLY_OPEN;
            TContainer container;
            bool read;
            try
            {
                if (isObject)
                {
                    container = sink.BeginObject();
                    read = ParseObject(ref container);
                }
                else
                {
                    container = sink.BeginArray();
                    read = ParseArray(ref container);
                }
            }
            finally
            {
                depth--;
            }

            // Too deep anywhere inside fails the whole text, not just the innermost container.
            if (tooDeep)
            {
                success = false;
                return sink.Fail(ref container);
            }

            if (!read)
            {
                // Leaves success as it was: the parent takes this container as a null value and
                // reads on from the position where it stopped.
                return sink.Fail(ref container);
            }

            return isObject ? sink.EndObject(ref container) : sink.EndArray(ref container);
        }

        private bool ParseObject(ref TContainer table)
        {
            // Consumes the opening brace that ParseContainer saw.
            NextToken();
            while (true)
            {
                var token = LookAhead();
                if (token == TOKEN_NONE)
                {
                    return false;
                }

                // Commas are skipped wherever a member could start and are not required, so
                // {"a":1,,"b":2,} and {"a":1 "b":2} both give two members.
                if (token == TOKEN_COMMA)
                {
                    NextToken();
                    continue;
                }

                if (token == TOKEN_CURLY_CLOSE)
                {
                    NextToken();
                    return true;
                }

                if (!ParseKey(ref table))
                {
                    return false;
                }

                // The colon, unlike the comma, is required.
                if (NextToken() != TOKEN_COLON)
                {
                    return false;
                }

                // A fresh flag for each value, because ParseValue only ever lowers it. A value
                // that fails ends the object through the return value.
                var memberSuccess = true;
                var value = ParseValue(ref memberSuccess);
                if (!memberSuccess)
                {
                    return false;
                }

                sink.Member(ref table, value);
            }
        }

        private bool ParseArray(ref TContainer list)
        {
            NextToken();
            while (true)
            {
                var token = LookAhead();
                if (token == TOKEN_NONE)
                {
                    return false;
                }

                // Commas separate nothing by themselves: [1,,2] and [1 2] both give two elements,
                // and a gap adds no null.
                if (token == TOKEN_COMMA)
                {
                    NextToken();
                    continue;
                }

                if (token == TOKEN_SQUARED_CLOSE)
                {
                    NextToken();
                    return true;
                }

                // As in ParseObject, a failed element ends the list, and ParseContainer turns it
                // into the sink's null.
                var elementSuccess = true;
                var value = ParseValue(ref elementSuccess);
                if (!elementSuccess)
                {
                    return false;
                }

                sink.Element(ref list, value);
            }
        }

        private bool ParseKey(ref TContainer table)
        {
            if (TryReadPlainString(out var start, out var length))
            {
                sink.Key(ref table, json, start, length);
                return true;
            }

            // The failed attempt above moved the index past whitespace at most, so this reads the
            // same string again from its opening quote.
            var name = ParseEscapedString();
            if (name == null)
            {
                return false;
            }

            sink.Key(ref table, name);
            return true;
        }

        private TValue ParseString()
        {
            if (TryReadPlainString(out var start, out var length))
            {
                return sink.String(json, start, length);
            }

            var text = ParseEscapedString();
            // Null means that the text ended inside the string, and it becomes the sink's null.
            return text == null ? sink.Null() : sink.String(text);
        }

        // A string without escapes is cut straight from the text; anything else goes through the buffer.
        private bool TryReadPlainString(out int start, out int length)
        {
            EatWhitespace();
            start = index + 1; // past the opening quote, not checked
            length = 0;
            // When start equals the length the slice below is merely empty; one further and AsSpan
            // would throw.
            if (start > json.Length)
            {
                return false;
            }

            var special = json.AsSpan(start).IndexOfAny(StringSpecials);
            // Plain only if a quote comes before any backslash. For "ab" at index 0, start is 1
            // and special is 2, so the length is 2 and the index moves to 4, just past the closing
            // quote.
            if (special < 0 || json[start + special] != '"')
            {
                return false;
            }

            length = special;
            index = start + special + 1;
            return true;
        }

        private string? ParseEscapedString()
        {
            var builder = ParseStringBuilder;
            // Only the shared buffer needs the lock; a worker's buffer belongs to its own thread.
            if (ReferenceEquals(builder, MainThreadParseStringBuilder))
            {
                lock (builder)
                {
                    builder.Clear();
                    return ReadString(builder);
                }
            }

            builder.Clear();
            return ReadString(builder);
        }

        /// <summary>
        /// Expects a cleared builder. Returns null when the text ends before the closing quote or
        /// in the middle of an escape.
        /// </summary>
        private string? ReadString(StringBuilder builder)
        {
            EatWhitespace();
            index++; // the opening quote, not checked
            while (index < json.Length)
            {
                // Copy plain runs in one go; only quotes and escapes need a look.
                var special = json.AsSpan(index).IndexOfAny(StringSpecials);
                // Index just past the plain run. It equals the current index when a quote or
                // backslash is next, and then that character is handled below.
                var run = special < 0 ? json.Length : index + special;

                if (run > index)
                {
                    builder.Append(json, index, run - index);
                    index = run;
                    continue;
                }

                var c = json[index++];
                if (c == '"')
                {
                    return builder.ToString();
                }

                if (c != '\\')
                {
                    builder.Append(c);
                    continue;
                }

                // The text ends right after a backslash, so there is no escape letter to read.
                if (index == json.Length)
                {
                    return null;
                }

                c = json[index++];
                switch (c)
                {
                    case '"':
                    case '\\':
                    case '/':
                        builder.Append(c);
                        break;
                    case 'b':
                        builder.Append('\b');
                        break;
                    case 'f':
                        builder.Append('\f');
                        break;
                    case 'n':
                        builder.Append('\n');
                        break;
                    case 'r':
                        builder.Append('\r');
                        break;
                    case 't':
                        builder.Append('\t');
                        break;
                    case 'u':
                        // All four digits must be there, since ParseHex4 indexes the text without
                        // checking its end.
                        if (json.Length - index < 4)
                        {
                            return null;
                        }

                        // Each escape is one UTF-16 code unit. A character outside the basic plane
                        // arrives as two escapes whose halves are appended one after the other.
                        builder.Append((char)ParseHex4(index));
                        // ParseHex4 does not move the position itself.
                        index += 4;
                        break;
                }
            }

            return null;
        }

        /// <summary>
        /// Each digit shifts the value left by 4 bits: 00e9 goes 0, 0, 14, then 14 * 16 + 9 = 233.
        /// A character that is no hex digit throws, and the exception leaves the decode instead of
        /// becoming a null.
        /// </summary>
        private int ParseHex4(int start)
        {
            var value = 0;
            for (var i = start; i < start + 4; i++)
            {
                var c = json[i];
                int digit = c switch
                {
                    >= '0' and <= '9' => c - '0',
                    >= 'a' and <= 'f' => c - 'a' + 10,
                    >= 'A' and <= 'F' => c - 'A' + 10,
                    _ => throw new FormatException("Invalid \\u escape: " + json.Substring(start, 4)),
                };
                value = (value << 4) | digit;
            }

            return value;
        }

        /// <summary>
        /// Takes the longest run of number characters and leaves judging it to the parsers, so a
        /// run such as 1-2 throws a FormatException from double.Parse.
        /// </summary>
        private TValue ParseNumber()
        {
            EatWhitespace();
            var start = index;
            var end = json.AsSpan(start).IndexOfAnyExcept(NumberChars);
            // No other character found means that the number runs to the end of the text.
            index = end < 0 ? json.Length : start + end;

            var run = json.AsSpan(start, index - start);
            if (TryParseSmallInteger(run, out var small))
            {
                return sink.SmallInteger(small);
            }

            var number = double.Parse(run, NumberStyles.Float, CultureInfo.InvariantCulture);
            // The long is kept only where the double would change it. 9007199254740993 rounds to
            // 9007199254740992 as a double, so it goes on as a long. Runs with a point or
            // exponent, and integers beyond the range of long, fail the long parse and stay
            // doubles.
            if (long.TryParse(run, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole) && !HoldsExactly(number, whole))
            {
                return sink.Number(whole);
            }

            return sink.Number(number);
        }

        // Up to 15 plain digits with an optional minus: the double holds the integer exactly, as the general parse gives.
        private static bool TryParseSmallInteger(ReadOnlySpan<char> run, out double value)
        {
            // Only a minus is looked for, because NextToken does not accept a plus as the start of
            // a number.
            var negative = run.Length > 0 && run[0] == '-';
            var digits = negative ? run[1..] : run;
            value = 0;
            // Rejects a lone minus as well as longer runs; the general parse then deals with them.
            if (digits.Length is 0 or > 15)
            {
                return false;
            }

            long whole = 0;
            foreach (var c in digits)
            {
                var digit = c - '0';
                // The unsigned cast lets one comparison reject both sides: a point gives -2, which
                // turns into a huge number.
                if ((uint)digit > 9)
                {
                    return false;
                }

                // Cannot overflow: 15 digits stay below 10^15, which is also under the 2^53 up to
                // which a double holds each integer.
                whole = (whole * 10) + digit;
            }

            // "-0" reads as negative zero.
            value = negative ? -(double)whole : whole;
            return true;
        }

        // True when the double, truncated toward zero, is the same integer (no precision was lost).
        private static bool HoldsExactly(double number, long whole)
        {
            const double TwoTo63 = 9223372036854775808.0;
            // The range is tested before the cast because 2^63 does not fit a long. The largest
            // long, 9223372036854775807, rounds up to 2^63 as a double, fails the test and is
            // therefore kept as a long; -2^63 itself fits.
            return number >= -TwoTo63 && number < TwoTo63 && (long)Math.Truncate(number) == whole;
        }

        /// <summary>
        /// Skips the four whitespace characters that JSON allows; any other space character counts
        /// as an unknown token.
        /// </summary>
        private void EatWhitespace()
        {
            while (index < json.Length)
            {
                var c = json[index];
                if (c != ' ' && c != '\t' && c != '\n' && c != '\r')
                {
                    return;
                }

                index++;
            }
        }

        /// <summary>
        /// Restores the index, skipped whitespace included, so whatever runs next must skip that
        /// whitespace again.
        /// </summary>
        private int LookAhead()
        {
            var saved = index;
            var token = NextToken();
            index = saved;
            return token;
        }

        /// <summary>
        /// Consumes a bracket, comma, colon or keyword completely, but just the first character of
        /// a string or number. Callers that want a string's or number's content therefore use
        /// LookAhead and the Parse methods.
        /// </summary>
        private int NextToken()
        {
            EatWhitespace();
            if (index == json.Length)
            {
                return TOKEN_NONE;
            }

            var c = json[index++];
            switch (c)
            {
                case '{':
                    return TOKEN_CURLY_OPEN;
                case '}':
                    return TOKEN_CURLY_CLOSE;
                case '[':
                    return TOKEN_SQUARED_OPEN;
                case ']':
                    return TOKEN_SQUARED_CLOSE;
                case ',':
                    return TOKEN_COMMA;
                case '"':
                    return TOKEN_STRING;
                case ':':
                    return TOKEN_COLON;
                case '-':
                case >= '0' and <= '9':
                    return TOKEN_NUMBER;
            }

            // Gives the character back, so the keyword tests start on it, and on TOKEN_NONE the
            // index still points at it.
            index--;
            var remaining = json.Length - index;
            // The length test comes first because Matches reads ahead without checking the end of
            // the text.
            if (remaining >= 5 && Matches("false"))
            {
                index += 5;
                return TOKEN_FALSE;
            }

            if (remaining >= 4 && Matches("true"))
            {
                index += 4;
                return TOKEN_TRUE;
            }

            if (remaining >= 4 && Matches("null"))
            {
                index += 4;
                return TOKEN_NULL;
            }

            return TOKEN_NONE;
        }

        /// <summary>
        /// Needs at least keyword.Length characters left from the index. Case matters, and the
        /// character after the keyword is not examined.
        /// </summary>
        private bool Matches(string keyword)
        {
            for (var i = 0; i < keyword.Length; i++)
            {
                if (json[index + i] != keyword[i])
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>
    /// Bounds both the table below and the range test in ShareSmallInteger, so a whole number from
    /// 0 to 1023 is also a valid position in the table.
    /// </summary>
    private const int SharedWholeNumberCount = 1024;

    /// <summary>
    /// Boxed as doubles and not as ints, so a shared number has the same type as the tree's other
    /// doubles. The box at position i holds the value i.
    /// </summary>
    private static readonly object[] SharedWholeNumbers = Enumerable.Range(0, SharedWholeNumberCount).Select(i => (object)(double)i).ToArray();

    private static readonly object BoxedTrue = true;
    private static readonly object BoxedFalse = false;

    /// <summary>
    /// Everything from the space to the tilde except the quote and the backslash. A character added
    /// here would be written without an escape.
    /// </summary>
    private static readonly SearchValues<char> PlainAscii =
        SearchValues.Create(" !#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[]^_`abcdefghijklmnopqrstuvwxyz{|}~");

    /// <summary>
    /// The two characters that can end a plain run: the closing quote and the start of an escape.
    /// </summary>
    private static readonly SearchValues<char> StringSpecials = SearchValues.Create("\"\\");

    private static readonly SearchValues<char> NumberChars = SearchValues.Create("0123456789+-.eE");

    /// <summary>Writes one tree as pure-ASCII JSON text into a buffer.</summary>
    private readonly struct JsonTextWriter
    {
        /// <summary>
        /// Owned by the caller. The writer only appends, so the struct can be made for a single
        /// number without clearing earlier text.
        /// </summary>
        private readonly StringBuilder builder;
        private readonly bool pretty;
        private readonly int indent;

        public JsonTextWriter(StringBuilder builder, bool pretty, int indent)
        {
            this.builder = builder;
            this.pretty = pretty;
            this.indent = indent;
        }

        /// <summary>
        /// The level is the nesting depth of the container being written and matters only for
        /// pretty output. Nothing here detects cycles, so a tree must not contain itself.
        /// </summary>
        public void SerializeValue(object? value, int level)
        {
            // The usual tree values first: these kinds exclude each other, so the order only saves type checks.
            switch (value)
            {
                case null:
                    builder.Append("null");
                    return;
                case string common:
                    SerializeString(common);
                    return;
                case double number:
                    SerializeNumber(number);
                    return;
                case bool truth:
                    builder.Append(truth ? "true" : "false");
                    return;
                case int small:
                    SerializeInteger(small);
                    return;
                case long exact:
                    SerializeInteger(exact);
                    return;
                // Widened to double first, which brings out the float's stored value: 0.1f is
                // written as 0.100000001490116.
                case float single:
                    SerializeNumber(single);
                    return;
            }

            var type = value.GetType();
            // Compares the exact type, so a subclass of Hashtable or ArrayList goes on to the
            // IJsonText test and can write itself.
            if (type == typeof(Hashtable))
            {
                SerializeObject((Hashtable)value, level);
                return;
            }

            if (type == typeof(ArrayList))
            {
                SerializeList((ArrayList)value, level);
                return;
            }

            // Such a value receives neither the pretty setting nor the level, so its text is the
            // same in both modes.
            if (value is IJsonText direct)
            {
                direct.WriteTo(builder);
                return;
            }

            switch (value)
            {
                // Goes through the array's enumerator, so a multidimensional array comes out as
                // one flat list.
                case Array array:
                    SerializeArray(array, level);
                    return;
                case string text:
                    SerializeString(text);
                    return;
                case char c:
                    SerializeString(c.ToString());
                    return;
                // Has to stand before the IDictionary case, because a Dictionary of strings
                // matches both and would otherwise be walked through boxed entries.
                case IDictionary<string, string> textDictionary:
                    SerializeDictionary(textDictionary, level);
                    return;
                case IDictionary dictionary:
                    SerializeObject(dictionary, level);
                    return;
                case ArrayList list:
                    SerializeArray(list, level);
                    return;
                case bool flag:
                    builder.Append(flag ? "true" : "false");
                    return;
                case long whole:
                    SerializeInteger(whole);
                    return;
                case double d:
                    SerializeNumber(d);
                    return;
                case float f:
                    SerializeNumber(f);
                    return;
                case int i:
                    SerializeInteger(i);
                    return;
                case uint u:
                    SerializeInteger(u);
                    return;
                case short s:
                    SerializeInteger(s);
                    return;
                case ushort us:
                    SerializeInteger(us);
                    return;
                case byte b:
                    SerializeInteger(b);
                    return;
                case sbyte sb:
                    SerializeInteger(sb);
                    return;
                // A ulong can exceed the range of long, so it goes through double; from 10^15
                // upwards it takes the 15-digit form.
                case ulong ul:
                    SerializeNumber(ul);
                    return;
            }

            // Types with no case end here, for example a List of int or a decimal. Text written
            // before this point stays in the builder.
            throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, "MiniJSON - Could not serialize object of type: {0}. Consider converting the object to an IDictionary.", value.GetType().FullName));
        }

        /// <summary>
        /// Members come in the enumerator's order, which for a Hashtable is not the order of
        /// insertion.
        /// </summary>
        private void SerializeObject(IDictionary table, int level)
        {
            builder.Append('{');
            var first = true;
            var e = table.GetEnumerator();
            while (e.MoveNext())
            {
                // BeginMember raises the level on the first member only. Storing the result keeps
                // that level for the remaining members and for EndObject.
                level = BeginMember(first, level);
                SerializeString(e.Key.ToString() ?? string.Empty);
                builder.Append(pretty ? ": " : ":");
                SerializeValue(e.Value, level);
                first = false;
            }

            // If first is still true, the loop never ran and the object is empty.
            EndObject(first, level);
        }

        private void SerializeDictionary(IDictionary<string, string> dictionary, int level)
        {
            builder.Append('{');
            var first = true;
            foreach (var pair in dictionary)
            {
                level = BeginMember(first, level);
                SerializeString(pair.Key);
                builder.Append(pretty ? ": " : ":");
                // SerializeString reads the text's length, so a null value must be caught here.
                if (pair.Value == null)
                {
                    builder.Append("null");
                }
                else
                {
                    SerializeString(pair.Value);
                }

                first = false;
            }

            EndObject(first, level);
        }

        // Lists by index: no enumerator per list.
        private void SerializeList(ArrayList elements, int level)
        {
            builder.Append('[');
            var count = elements.Count;
            for (var i = 0; i < count; i++)
            {
                level = BeginMember(i == 0, level);
                SerializeValue(elements[i], level);
            }

            EndArray(count == 0, level);
        }

        /// <summary>
        /// Serves arrays and subclasses of ArrayList, where the enumerator decides which elements
        /// are seen.
        /// </summary>
        private void SerializeArray(IEnumerable elements, int level)
        {
            builder.Append('[');
            var first = true;
            foreach (var element in elements)
            {
                level = BeginMember(first, level);
                SerializeValue(element, level);
                first = false;
            }

            EndArray(first, level);
        }

        private void EndArray(bool empty, int level)
        {
            // An empty list stays [] in pretty mode too, because BeginMember never started a line
            // or raised the level.
            if (pretty && !empty)
            {
                builder.Append('\n');
                level--;
                builder.Append(' ', Math.Max(0, level * indent));
            }

            builder.Append(']');
        }

        /// <summary>
        /// Returns the level for the members. Pretty with indent 2, the list 1, 2 at level 0 goes:
        /// new line, level 1, two spaces, 1; then a comma, new line, two spaces, 2; EndArray then
        /// drops to level 0 and closes on its own line.
        /// </summary>
        private int BeginMember(bool first, int level)
        {
            if (!first)
            {
                builder.Append(',');
            }

            if (pretty)
            {
                builder.Append('\n');
                if (first)
                {
                    level++;
                }

                // Append throws on a negative count, so a negative indent is treated as no indent.
                builder.Append(' ', Math.Max(0, level * indent));
            }

            return level;
        }

        private void EndObject(bool empty, int level)
        {
            if (pretty)
            {
                builder.Append('\n');
                // Only a first member raises the level, so an empty object must not lower it. In
                // pretty mode an empty object still gets a line break before its closing brace.
                if (!empty)
                {
                    level--;
                }

                builder.Append(' ', Math.Max(0, level * indent));
            }

            builder.Append('}');
        }

        /// <summary>
        /// The text must not be null. Output is ASCII only, whatever the input holds.
        /// </summary>
        internal void SerializeString(string text)
        {
            builder.Append('"');
            var i = 0;
            while (i < text.Length)
            {
                // Printable ASCII other than the quote and the backslash goes out as it is, a run at a time.
                var plain = text.AsSpan(i).IndexOfAnyExcept(PlainAscii);
                var run = plain < 0 ? text.Length : i + plain;
                if (run > i)
                {
                    builder.Append(text, i, run - i);
                    i = run;
                    continue;
                }

                // One code unit at a time, and only those outside PlainAscii; the loop then looks
                // for the next plain run.
                var c = text[i++];
                switch (c)
                {
                    case '"':
                        builder.Append("\\\"");
                        break;
                    case '\\':
                        builder.Append("\\\\");
                        break;
                    case '\b':
                        builder.Append("\\b");
                        break;
                    case '\t':
                        builder.Append("\\t");
                        break;
                    case '\n':
                        builder.Append("\\n");
                        break;
                    case '\f':
                        builder.Append("\\f");
                        break;
                    case '\r':
                        builder.Append("\\r");
                        break;
                    default:
                        builder.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                        break;
                }
            }

            builder.Append('"');
        }

        // Exact integers as invariant digits, straight into the buffer.
        internal void SerializeInteger(long number)
        {
            // Twenty characters hold the longest case, the smallest long with 19 digits and a
            // minus, so the result of TryFormat needs no check.
            Span<char> digits = stackalloc char[20];
            number.TryFormat(digits, out var written, default, CultureInfo.InvariantCulture);
            builder.Append(digits[..written]);
        }

        // NaN and the infinities have no JSON form and the reader cannot read them back, so they are written as 0.
        internal void SerializeNumber(double number)
        {
            if (double.IsNaN(number) || double.IsInfinity(number))
            {
                builder.Append('0');
                return;
            }

            // Whole numbers below 10^15 print as their plain digits in the 15-digit form; the integer formatter is far
            // quicker. Negative zero keeps its sign in that form, so it takes the general path.
            if (number is > -1e15 and < 1e15 && number == Math.Truncate(number) && !(number == 0 && double.IsNegative(number)))
            {
                // The cast loses nothing within these limits. A whole double is written without a
                // point, so 3.0 and the integer 3 give the same text.
                SerializeInteger((long)number);
                return;
            }

            Span<char> digits = stackalloc char[32];
            if (FifteenDigitFormat.TryFormat(number, digits, out var written))
            {
                builder.Append(digits[..written]);
                return;
            }

            // Used when FifteenDigitFormat declines the number; the invariant culture keeps the
            // decimal separator a point on any system.
            builder.Append(number.ToString("G15", CultureInfo.InvariantCulture));
        }
    }
}
