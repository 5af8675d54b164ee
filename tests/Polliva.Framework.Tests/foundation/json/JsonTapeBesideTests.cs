/*
 * Reads a JSON text beside an already built tree and checks by reference which tables and lists
 * the result takes over from that tree and which it builds anew. For tests that read once,
 * ReadBeside rents a tape, decodes the text onto it, names the tree as basis, materializes the
 * root and gives the tape back. At then fetches the same dotted path from both trees so the two
 * objects can be compared. The whole is also compared as encoded text with a plain decode, which
 * catches a change in table order too.
 */
using System.Collections;
using CorvaneModules.JSON;

namespace Polliva.Framework.Tests.Foundation.Json;

/// <summary>
/// A text read beside a tree it mostly repeats: the tables and lists that are equal are the tree's own, everything
/// else is new, and the whole is what the reader builds for the text, down to the order its tables enumerate in.
/// </summary>
[Collection(nameof(ReaderDiagnosticsCollection))]
public class JsonTapeBesideTests
{
    /// <summary>
    /// Columns: reason, basis text, text read, paths that must be the basis's own objects, paths
    /// that must be new. The empty path is the root. An edit in p.L.2 renews p.L, p and the root,
    /// but not p.L.1. Some rows rule out shortcuts: a repeated key writes two members where the
    /// basis also has two, a missing key looks up as null just as a null member does, and
    /// 9007199254740993 equals 9007199254740992 once both are doubles.
    /// </summary>
    public static TheoryData<string, string, string, string[], string[]> Cases => new()
    {
        { "an unchanged text is the basis itself", "{\"a\":{\"b\":1},\"l\":[1,2],\"s\":\"x\"}", "{\"a\":{\"b\":1},\"l\":[1,2],\"s\":\"x\"}", [""], [] },
        {
            "a changed value renews the tables above it; its siblings stay",
            "{\"p\":{\"L\":{\"1\":{\"s\":1},\"2\":{\"s\":2}}},\"q\":{\"x\":1}}", "{\"p\":{\"L\":{\"1\":{\"s\":1},\"2\":{\"s\":3}}},\"q\":{\"x\":1}}",
            ["p.L.1", "q"], ["", "p", "p.L", "p.L.2"]
        },
        { "a key renamed at the same count", "{\"t\":{\"a\":1,\"b\":2},\"u\":{}}", "{\"t\":{\"a\":1,\"c\":2},\"u\":{}}", ["u"], ["", "t"] },
        { "a repeated key leaves the basis's other key out", "{\"t\":{\"a\":1,\"b\":1}}", "{\"t\":{\"a\":1,\"a\":1}}", [], ["", "t"] },
        { "a null member where the basis has no such key", "{\"t\":{\"a\":1,\"b\":2}}", "{\"t\":{\"a\":1,\"c\":null}}", [], ["", "t"] },
        { "a key added", "{\"t\":{\"a\":1},\"u\":{\"k\":true}}", "{\"t\":{\"a\":1,\"b\":2},\"u\":{\"k\":true}}", ["u"], ["", "t"] },
        { "a key removed", "{\"t\":{\"a\":1,\"b\":2},\"u\":{\"k\":true}}", "{\"t\":{\"a\":1},\"u\":{\"k\":true}}", ["u"], ["", "t"] },
        { "a changed list is new, an equal one stays", "{\"l\":[1,{\"k\":\"v\"}],\"m\":[true,null]}", "{\"l\":[1,{\"k\":\"w\"}],\"m\":[true,null]}", ["m"], ["", "l"] },
        { "a longer list", "{\"l\":[1,2],\"m\":{}}", "{\"l\":[1,2,3],\"m\":{}}", ["m"], ["", "l"] },
        { "escaped texts compare by what they read as", "{\"t\":{\"s\":\"a\\tb\\u00e9\"}}", "{\"t\":{\"s\":\"a\\tb\\u00e9\"}}", [""], [] },
        { "an escaped text that changed", "{\"t\":{\"s\":\"a\\tb\"},\"u\":{}}", "{\"t\":{\"s\":\"a\\tc\"},\"u\":{}}", ["u"], ["", "t"] },
        { "64-bit integers compare exactly", "{\"t\":{\"n\":9007199254740993},\"u\":{}}", "{\"t\":{\"n\":9007199254740992},\"u\":{}}", ["u"], ["", "t"] },
        { "a whole number against a fraction", "{\"t\":{\"n\":1},\"u\":{}}", "{\"t\":{\"n\":1.5},\"u\":{}}", ["u"], ["", "t"] },
        { "a table where the basis has a list", "{\"t\":[1],\"u\":{}}", "{\"t\":{\"a\":1},\"u\":{}}", ["u"], ["", "t"] },
        { "true against false", "{\"t\":{\"b\":true},\"u\":{}}", "{\"t\":{\"b\":false},\"u\":{}}", ["u"], ["", "t"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EqualTablesAreTheBasissOwnAndTheWholeReadsAsTheReaderReadsIt(string why, string basisText, string text, string[] shared, string[] renewed)
    {
        var basis = MiniJSON.jsonDecode(basisText)!;

        var read = ReadBeside(text, basis);

        Assert.True(MiniJSON.jsonEncode(MiniJSON.jsonDecode(text)) == MiniJSON.jsonEncode(read), why);
        foreach (var path in shared)
        {
            Assert.True(ReferenceEquals(At(basis, path), At(read, path)), why + ": \"" + path + "\" is not the basis's");
        }

        foreach (var path in renewed)
        {
            // The null check matters: a path missing from the result would also differ from the
            // basis by reference and so pass unnoticed.
            Assert.True(At(read, path) is not null && !ReferenceEquals(At(basis, path), At(read, path)), why + ": \"" + path + "\" is the basis's");
        }
    }

    [Fact]
    public void A_basis_of_other_kinds_than_the_reader_builds_is_not_taken()
    {
        // A whole number the game holds as an int reads back as a double: taking the int table would change its kinds.
        var basis = new Hashtable { ["t"] = new Hashtable { ["n"] = 1 } };

        var read = (Hashtable)ReadBeside("{\"t\":{\"n\":1}}", basis)!;

        Assert.NotSame(basis["t"], read["t"]);
        Assert.IsType<double>(((Hashtable)read["t"]!)["n"]);
    }

    [Fact]
    public void A_large_table_that_changed_in_one_place_shares_every_other_member_and_keeps_the_readers_order()
    {
        var members = Enumerable.Range(0, 3000).Select(i => "\"" + i + "\":{\"Stars\":" + (1 + (i % 3)) + ",\"Points\":" + (5000 + i) + "}").ToArray();
        var basisText = "{\"L\":{" + string.Join(",", members) + "}}";
        // Member 1234 had Stars 2 (1 + 1234 % 3) and Points 6234, so both of its values change and
        // the other 2999 members stay equal.
        members[1234] = "\"1234\":{\"Stars\":3,\"Points\":1}";
        var text = "{\"L\":{" + string.Join(",", members) + "}}";
        var basis = (Hashtable)MiniJSON.jsonDecode(basisText)!;

        var read = (Hashtable)ReadBeside(text, basis)!;

        Assert.Equal(MiniJSON.jsonEncode(MiniJSON.jsonDecode(text)), MiniJSON.jsonEncode(read));
        var levels = (Hashtable)read["L"]!;
        var before = (Hashtable)basis["L"]!;
        Assert.Equal(2999, levels.Keys.Cast<string>().Count(key => ReferenceEquals(levels[key], before[key])));
        Assert.NotSame(before["1234"], levels["1234"]);
    }

    [Fact]
    public void A_basis_is_for_one_read_only()
    {
        var basis = MiniJSON.jsonDecode("{\"a\":{\"b\":1}}")!;
        var tape = JsonTape.Rent();
        try
        {
            // The basis is set for the first root and never materialized. The second decode onto
            // the same tape must drop it, or the equal text would come back as the basis itself.
            tape.Beside(MiniJSON.DecodeTape("{\"a\":{\"b\":1}}", tape), basis);
            Assert.NotSame(basis, tape.Materialize(MiniJSON.DecodeTape("{\"a\":{\"b\":1}}", tape)));
        }
        finally
        {
            JsonTape.Return(tape);
        }
    }

    private static object? ReadBeside(string text, object basis)
    {
        var tape = JsonTape.Rent();
        try
        {
            // Beside needs the root that DecodeTape returns, and Materialize must come after
            // Beside for the basis to count.
            var root = MiniJSON.DecodeTape(text, tape);
            tape.Beside(root, basis);
            return tape.Materialize(root);
        }
        finally
        {
            JsonTape.Return(tape);
        }
    }

    private static object? At(object? tree, string path)
    {
        // The empty path needs its own case, since splitting it would give one empty key and look
        // that up instead of returning the root.
        foreach (var key in path.Length == 0 ? [] : path.Split('.'))
        {
            tree = ((Hashtable)tree!)[key];
        }

        return tree;
    }
}
