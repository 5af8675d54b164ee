/*
 * Pins down how MiniJSON reads and writes JSON, including where it departs from strict JSON: loose
 * commas, text after the value, and null instead of an error for most unreadable input. Most tests
 * pass one text or value through the static jsonDecode or jsonEncode and compare the result, its
 * kind included; several send a value through both. Two tests change state that outlives a call,
 * the current culture and MainThreadId, and put it back in a finally block. Expected forms are
 * written out, or worked out with the platform's own parsing and formatting.
 */
using System.Collections;

namespace Polliva.Framework.Tests.Foundation.Json;

public class MiniJSONTests
{
    /// <summary>
    /// Commas may be doubled, missing or trailing without adding an element, and whatever follows
    /// the closing bracket is ignored. Plain numbers come back as doubles, hence 1.0 and 2.0.
    /// </summary>
    [Theory]
    [InlineData("[1,,2,]")]
    [InlineData("[1 2]")]
    [InlineData(" \t\r\n[ 1 , 2 ] trailing text")]
    public void LenientListsReadAsOneAndTwo(string text)
    {
        var list = Assert.IsType<ArrayList>(MiniJSON.jsonDecode(text));
        Assert.Equal(new object[] { 1.0, 2.0 }, list.ToArray());
    }

    [Theory]
    [InlineData("{,}")]
    [InlineData("{}garbage")]
    [InlineData("{ , , }")]
    public void LenientObjectsReadAsEmptyTables(string text)
    {
        var table = Assert.IsType<Hashtable>(MiniJSON.jsonDecode(text));
        Assert.Empty(table);
    }

    [Fact]
    public void LaterDuplicateKeyWins()
    {
        var table = Assert.IsType<Hashtable>(MiniJSON.jsonDecode("{\"a\":1,\"a\":2}"));
        Assert.Single(table);
        Assert.Equal(2.0, table["a"]);
    }

    [Fact]
    public void MissingCommasBetweenMembersAreAccepted()
    {
        var table = Assert.IsType<Hashtable>(MiniJSON.jsonDecode("{\"a\":1 \"b\":[true false null]}"));
        Assert.Equal(1.0, table["a"]);
        // The three keywords are told apart by blanks alone, and null takes a place in the list
        // instead of being dropped.
        Assert.Equal(new object?[] { true, false, null }, ((ArrayList)table["b"]!).ToArray());
    }

    /// <summary>
    /// One unreadable part makes the whole text null, as in [1, x], where the 1 is lost as well.
    /// Keywords must be in lower case. An escape cut short by the end of the text belongs here,
    /// while one with wrong digits raises instead; see MalformedNumbersAndEscapesRaise.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("[1,2")]
    [InlineData("nul")]
    [InlineData("True")]
    [InlineData("NULL")]
    [InlineData("{\"a\" 1}")]
    [InlineData("{\"a\":}")]
    [InlineData("{\"a\":1")]
    [InlineData("\"open")]
    [InlineData("\"ends in backslash\\")]
    [InlineData("\"\\u12")]
    [InlineData("[1, x]")]
    public void UnreadableTextReadsAsNull(string? text)
    {
        Assert.Null(MiniJSON.jsonDecode(text));
    }

    /// <summary>
    /// The limit of 256 counts lists and objects alike, but not the number inside the innermost
    /// one. The 200,000 case matters most: a stack overflow cannot be caught in .NET and would end
    /// the whole test process.
    /// </summary>
    [Theory]
    [InlineData("[", "]", 256, true)]
    [InlineData("[", "]", 257, false)]
    [InlineData("{\"a\":", "}", 256, true)]
    [InlineData("{\"a\":", "}", 257, false)]
    [InlineData("[", "]", 200_000, false)]
    public void NestingDeeperThanTheReaderAllowsReadsAsNullInsteadOfOverflowingTheStack(string open, string close, int depth, bool readable)
    {
        var text = string.Concat(Enumerable.Repeat(open, depth)) + "1" + string.Concat(Enumerable.Repeat(close, depth));

        var value = MiniJSON.jsonDecode(text);

        Assert.Equal(readable, value is not null);
    }

    [Fact]
    public void OnlyFailureAtTheStartIsRecordedAsError()
    {
        MiniJSON.jsonDecode("x");
        Assert.False(MiniJSON.lastDecodeSuccessful());
        Assert.Equal(0, MiniJSON.getLastErrorIndex());

        // This text reads as null, yet it counts as a successful decode because the failure is not
        // at the start. The flag therefore does not tell whether a text was read in full.
        MiniJSON.jsonDecode("[1,2");
        Assert.True(MiniJSON.lastDecodeSuccessful());
    }

    [Fact]
    public void KeywordsMatchOnTheirLettersOnly()
    {
        // Reading stops after the four letters, so the rest is ignored like other text behind the
        // value.
        Assert.Equal(true, MiniJSON.jsonDecode("trueish"));
        Assert.Equal(false, MiniJSON.jsonDecode("false"));
        Assert.Equal(true, MiniJSON.jsonDecode("true"));
    }

    /// <summary>
    /// Doubles hold whole numbers exactly up to 2^53 = 9007199254740992. The next one,
    /// 9007199254740993, would be rounded, so it reads as a long, as does the largest long. The
    /// thirty-digit number fits no long and falls back to the nearest double.
    /// </summary>
    public static TheoryData<string, object> Numbers => new()
    {
        { "5", 5.0 },
        { "1.5", 1.5 },
        { "1e3", 1000.0 },
        { "-2.5E-1", -0.25 },
        { "9007199254740992", 9007199254740992.0 },
        { "9007199254740993", 9007199254740993L },
        { "-9007199254740993", -9007199254740993L },
        { "9223372036854775807", 9223372036854775807L },
        { "123456789012345678901234567890", 1.2345678901234568E+29 },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void NumbersReadAsDoublesUnlessADoubleCannotHoldThem(string text, object expected)
    {
        var value = MiniJSON.jsonDecode(text);
        // The kind is checked by itself because callers cast the boxed value, and a long in place
        // of a double would break such a cast.
        Assert.Equal(expected.GetType(), value!.GetType());
        Assert.Equal(expected, value);
    }

    /// <summary>
    /// These use characters that belong in a number or escape but make no valid one, and they raise
    /// a FormatException instead of reading as null.
    /// </summary>
    [Theory]
    [InlineData("1-2")]
    [InlineData("[1.2.3]")]
    [InlineData("\"\\uzzzz\"")]
    public void MalformedNumbersAndEscapesRaise(string text)
    {
        Assert.Throws<FormatException>(() => MiniJSON.jsonDecode(text));
    }

    /// <summary>
    /// An unknown escape disappears together with its letter, so a\xb reads as ab. A surrogate pair
    /// written as two escapes becomes one character outside the basic plane, and a raw tab inside a
    /// text is accepted.
    /// </summary>
    [Theory]
    [InlineData("\"\\u00e9\"", "é")]
    [InlineData("\"a\\xb\"", "ab")]
    [InlineData("\"\\\"\\\\\\/\\b\\f\\n\\r\\t\"", "\"\\/\b\f\n\r\t")]
    [InlineData("\"\\ud83d\\ude00\"", "\U0001F600")]
    [InlineData("\"raw\ttab\"", "raw\ttab")]
    public void StringEscapesRead(string text, string expected)
    {
        Assert.Equal(expected, MiniJSON.jsonDecode(text));
    }

    [Theory]
    [InlineData("é", "\"\\u00e9\"")]
    [InlineData("\t", "\"\\t\"")]
    [InlineData("\v", "\"\\u000b\"")]
    [InlineData("a/b", "\"a/b\"")]
    [InlineData("\u007f", "\"\\u007f\"")]
    [InlineData("\"\\\b\f\n\r", "\"\\\"\\\\\\b\\f\\n\\r\"")]
    [InlineData("\U0001F600", "\"\\ud83d\\ude00\"")]
    public void StringsAreWrittenAsAscii(string value, string expected)
    {
        Assert.Equal(expected, MiniJSON.jsonEncode(value));
    }

    /// <summary>
    /// Longs are written digit for digit, while floating values get at most fifteen significant
    /// digits. So 1e15, which has sixteen digits, switches to exponent form, and 0.1f shows its
    /// rounding error as 0.100000001490116. JSON has no form for NaN and the infinities, so they
    /// are written as 0.
    /// </summary>
    public static TheoryData<object, string> NumberForms => new()
    {
        { 123456789012345678L, "123456789012345678" },
        { -5L, "-5" },
        { 5, "5" },
        { 1e15, "1E+15" },
        { 123456789012345.0, "123456789012345" },
        { 0.00001, "1E-05" },
        { 0.0001, "0.0001" },
        { 0.1f, "0.100000001490116" },
        { 1.0 / 3.0, "0.333333333333333" },
        { 2.50, "2.5" },
        { (byte)7, "7" },
        { uint.MaxValue, "4294967295" },
        { double.NaN, "0" },
        { double.PositiveInfinity, "0" },
        { float.NegativeInfinity, "0" },
    };

    [Theory]
    [MemberData(nameof(NumberForms))]
    public void NumbersAreWrittenInTheFixedForm(object value, string expected)
    {
        Assert.Equal(expected, MiniJSON.jsonEncode(value));
    }

    // Whole numbers take a quicker route in the writer and the reader; both must match the general forms exactly.
    public static TheoryData<object> WholeNumberEdges => new()
    {
        0.0, -0.0, 7.0, -7.0, 999_999_999_999_999.0, -999_999_999_999_999.0, 1e15, -1e15, 1e16, 4503599627370496.5,
        0.5, -0.5, 1e-300, double.MaxValue, (float)16_777_216, -3.0f, 2.5f, int.MinValue, int.MaxValue, (short)-12, (sbyte)-128,
        (ushort)65535, long.MinValue, long.MaxValue, 9007199254740993L,
    };

    [Theory]
    [MemberData(nameof(WholeNumberEdges))]
    public void WholeNumbersAreWrittenAsTheFifteenDigitForm(object value)
    {
        // Only a boxed long is expected digit for digit. The other kinds go through double, which
        // loses nothing for the smaller integers: int.MinValue has ten digits, well within
        // fifteen.
        var expected = value is long exact
            ? exact.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture).ToString("G15", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(expected, MiniJSON.jsonEncode(value));
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-0")]
    [InlineData("007")]
    [InlineData("-42")]
    [InlineData("999999999999999")]
    [InlineData("-999999999999999")]
    [InlineData("1000000000000000")]
    [InlineData("0000000000000001")]
    [InlineData("12345678901234567")]
    [InlineData("-12345678901234567890")]
    public void WholeNumberTextsReadAsTheGeneralParseGives(string text)
    {
        var general = double.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
        // Works out the expected kind: a long only if the text fits one and the double does not
        // convert back to the same number. 12345678901234567 is odd and above 2^53, so no double
        // holds it and the long is expected. The range test comes before the cast because casting
        // a double outside the range of long gives an unspecified value. The upper bound is
        // exclusive, as 2^63 itself does not fit.
        object expected = long.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var whole)
                          && !(general >= -9223372036854775808.0 && general < 9223372036854775808.0 && (long)Math.Truncate(general) == whole)
            ? (object)whole
            : general;

        var value = MiniJSON.jsonDecode("[" + text + "]") is ArrayList list ? list[0] : null;
        Assert.Equal(expected.GetType(), value!.GetType());
        Assert.Equal(expected, value);
        if (expected is double d)
        {
            // Negative zero equals zero in the comparison above, so only the sign check tells
            // whether -0 kept its minus.
            Assert.Equal(double.IsNegative(d), double.IsNegative((double)value));
        }
    }

    [Fact]
    public void RepeatedAndManyDistinctNamesReadBackExactly()
    {
        // Gives 707 different names. Beyond the many numbered ones there are names sharing a first
        // letter, one outside ASCII, one that needs an escape, two long ones a single letter apart
        // and the empty name. A reader that reuses names must not mix up any of these.
        var names = Enumerable.Range(0, 700).Select(i => "name" + i).Concat(["k", "ka", "k\u00e9", "k\"q", new string('w', 40), new string('w', 41), ""]).ToList();
        // The same names are written in three objects, so the second and third repeat names
        // already seen.
        var text = "[" + string.Join(",", Enumerable.Range(0, 3).Select(_ => "{" + string.Join(",", names.Select((n, i) => MiniJSON.jsonEncode(n) + ":" + i)) + "}")) + "]";

        var list = (ArrayList)MiniJSON.jsonDecode(text)!;

        Assert.Equal(3, list.Count);
        foreach (Hashtable table in list)
        {
            // The count shows that no two names were merged; the loop then shows that each kept
            // its own value.
            Assert.Equal(names.Count, table.Count);
            for (var i = 0; i < names.Count; i++)
            {
                Assert.Equal((double)i, table[names[i]]);
            }
        }
    }

    /// <summary>
    /// The cultures are picked for their number signs: German writes a decimal comma, and Swedish
    /// may use a minus sign other than the ASCII hyphen. Either would produce text that is not
    /// JSON.
    /// </summary>
    [Theory]
    [InlineData("de-DE")]
    [InlineData("sv-SE")]
    [InlineData("ar-SA")]
    public void NumberFormsDoNotDependOnTheCulture(string culture)
    {
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo(culture);
        try
        {
            Assert.Equal("[-1.5,-5,-9007199254740993]", MiniJSON.jsonEncode(new ArrayList { -1.5, -5, -9007199254740993L }));
            Assert.Equal(new object[] { -1.5, -9007199254740993L }, ((ArrayList)MiniJSON.jsonDecode("[-1.5,-9007199254740993]")!).ToArray());
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void WrittenTextAlwaysReadsBack()
    {
        // NaN and infinity are written as 0 and so come back as 0.0, not as what went in. The
        // large value is one that a double would round, so it has to come back as a long.
        var table = new Hashtable { ["nan"] = double.NaN, ["inf"] = float.PositiveInfinity, ["big"] = long.MaxValue - 1 };
        var back = Assert.IsType<Hashtable>(MiniJSON.jsonDecode(MiniJSON.jsonEncode(table)));
        Assert.Equal(0.0, back["nan"]);
        Assert.Equal(0.0, back["inf"]);
        Assert.Equal(long.MaxValue - 1, back["big"]);
    }

    [Fact]
    public void TypedListsAreRefusedButReaderListsAndArraysAreWritten()
    {
        var error = Assert.Throws<ArgumentException>(() => MiniJSON.jsonEncode(new List<int> { 1, 2 }));
        // The message quotes the full type name, including the version of the core library, so
        // moving to another major runtime version changes this expected text.
        Assert.Equal("MiniJSON - Could not serialize object of type: System.Collections.Generic.List`1[[System.Int32, System.Private.CoreLib, Version=10.0.0.0, Culture=neutral, PublicKeyToken=7cec85d7bea7798e]]. Consider converting the object to an IDictionary.", error.Message);
        Assert.Equal("[1,2]", MiniJSON.jsonEncode(new ArrayList { 1, 2 }));
        Assert.Equal("[1,\"x\",null]", MiniJSON.jsonEncode(new object?[] { 1, "x", null }));
        // A char is written as a text of one letter, not as its number.
        Assert.Equal("\"c\"", MiniJSON.jsonEncode('c'));
        Assert.Equal("null", MiniJSON.jsonEncode(null));
        Assert.Equal("[true,false]", MiniJSON.jsonEncode(new[] { true, false }));
    }

    [Fact]
    public void PrettyWritingIndentsNestedValues()
    {
        var table = new Hashtable { ["a"] = new ArrayList { 1, 2 }, ["b"] = new Hashtable() };
        // The eight lines are the outer braces, four for the list with its two numbers, and two
        // for the empty table.
        var lines = MiniJSON.jsonEncode(table, true, 4).Split('\n');

        Assert.Equal(8, lines.Length);
        Assert.Equal("{", lines[0]);
        Assert.Equal("}", lines[7]);
        // A Hashtable promises no order, so a and b are looked up instead of expected at fixed
        // lines. For the same reason the closing lines are checked with StartsWith: whichever
        // member comes first has a comma after its bracket.
        var a = Array.IndexOf(lines, "    \"a\": [");
        Assert.True(a > 0);
        Assert.Equal("        1,", lines[a + 1]);
        Assert.Equal("        2", lines[a + 2]);
        Assert.StartsWith("    ]", lines[a + 3]);
        var b = Array.IndexOf(lines, "    \"b\": {");
        Assert.True(b > 0);
        Assert.StartsWith("    }", lines[b + 1]);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 4)]
    [InlineData(true, 2)]
    public void ListsAndArraysWriteAlike(bool pretty, int indent)
    {
        var list = new ArrayList { 1, new ArrayList(), new ArrayList { "x", new Hashtable { ["k"] = new ArrayList { 2.5 } } }, null };
        // Mirrors the ArrayList above with arrays at each level, a typed double array among them,
        // so that empty, nested and null elements are written the same from both.
        var array = new object?[] { 1, Array.Empty<object>(), new object[] { "x", new Hashtable { ["k"] = new[] { 2.5 } } }, null };

        Assert.Equal(MiniJSON.jsonEncode(array, pretty, indent), MiniJSON.jsonEncode(list, pretty, indent));
    }

    /// <summary>
    /// An empty list stays on one line, but an empty table still breaks after its opening brace,
    /// whether it is a Hashtable or a generic dictionary.
    /// </summary>
    [Fact]
    public void PrettyEmptyContainers()
    {
        Assert.Equal("[]", MiniJSON.jsonEncode(new ArrayList(), true, 4));
        Assert.Equal("{\n}", MiniJSON.jsonEncode(new Hashtable(), true, 4));
        Assert.Equal("{\n}", MiniJSON.jsonEncode(new Dictionary<string, string>(), true, 4));
        Assert.Equal("{\"k\":\"v\"}", MiniJSON.jsonEncode(new Dictionary<string, string> { ["k"] = "v" }));
    }

    [Fact]
    public void ExtensionsCheckTheKindOfTheResult()
    {
        // A text that reads well but holds the other kind gives null, not a cast error.
        Assert.Null("[1]".hashtableFromJson());
        Assert.Null("{}".arrayListFromJson());
        Assert.NotNull("{}".hashtableFromJson());
        Assert.NotNull("[]".arrayListFromJson());
        Assert.Equal("{\n    \"x\": 1\n}", new Hashtable { ["x"] = 1 }.toPrettyJson());
    }

    [Fact]
    public void MainThreadBuffersAreReusedSafelyAcrossThreads()
    {
        var previous = MiniJSON.MainThreadId;
        // Makes the test's own thread count as the main one, so its buffers are in use while the
        // eight workers read and write at the same time.
        MiniJSON.MainThreadId = Environment.CurrentManagedThreadId;
        try
        {
            var text = "{\"name\":\"main\",\"list\":[\"a\",\"b\",{\"c\":\"d\"}]}";
            var failures = 0;
            var workers = Enumerable.Range(0, 8).Select(i => new Thread(() =>
            {
                for (var n = 0; n < 200; n++)
                {
                    var table = new Hashtable { ["worker"] = "w" + i, ["n"] = n };
                    var back = (Hashtable?)MiniJSON.jsonDecode(MiniJSON.jsonEncode(table));
                    if (back == null || !Equals(back["worker"], "w" + i))
                    {
                        // Failures are counted here and asserted on the test's thread, since an
                        // exception that escapes a plain thread ends the process instead of
                        // failing the test.
                        Interlocked.Increment(ref failures);
                    }
                }
            })).ToArray();
            foreach (var worker in workers)
            {
                worker.Start();
            }

            for (var n = 0; n < 200; n++)
            {
                var back = (Hashtable)MiniJSON.jsonDecode(text)!;
                Assert.Equal("main", back["name"]);
                // Only the length is compared, as the table may write its members in another
                // order. The text has no blanks, so each order gives the same length.
                Assert.Equal(text.Length, MiniJSON.jsonEncode(back).Length);
            }

            foreach (var worker in workers)
            {
                // Waits for each worker, so the count read below is final.
                worker.Join();
            }

            Assert.Equal(0, failures);
        }
        finally
        {
            MiniJSON.MainThreadId = previous;
        }
    }
}
