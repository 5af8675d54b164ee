/*
 * Checks that a settings converter can change a ConvertingTable freely while the received table it
 * was built from stays as it was. A section handed out during conversion is a copy, whereas
 * untouched sections stay shared until CopySharedSections is called. Tests change sections between
 * construction and EndConversion, then compare the received table with a fresh parse of the same
 * text. Reach supplies the different ways of getting at a section.
 */
using System.Collections;
using Polliva.UserSettings;

namespace Polliva.Game.Tests.UserSettings;

public class ConvertingTableTests
{
    /// <summary>
    /// Each entry has a role: "s" nests a list two levels deep, "l" is a list, "o" is left
    /// untouched and "co" is a plain number.
    /// </summary>
    private const string Received = """{"s": {"a": 1, "deep": {"b": [2]}}, "l": [1, 2], "o": {"z": 0}, "co": 10}""";

    [Theory]
    [InlineData("indexer")]
    [InlineData("foreach")]
    [InlineData("as an enumerable")]
    [InlineData("values")]
    [InlineData("copy to an array")]
    [InlineData("clone")]
    [InlineData("copy constructor")]
    [InlineData("synchronized wrapper")]
    public void A_section_changed_in_place_however_the_converter_reached_it_is_the_tables_own(string way)
    {
        Hashtable received = SettingsFixture.Table(Received);
        var table = new ConvertingTable(received);

        Hashtable section = Reach(table, way);
        // Changes the section's top level here and the list inside "deep" next, so a shallow copy
        // would let the second change through to the received table.
        section["a"] = 9;
        ((ArrayList)((Hashtable)section["deep"]!)["b"]!).Add(3);
        table.EndConversion();

        // The text is parsed anew for the comparison, so the expected table cannot share objects
        // with the one under test.
        Assert.Equal(SettingsFixture.Table(Received).toJson(), received.toJson());
        Assert.Equal(9, ((Hashtable)table["s"]!)["a"]);
        Assert.Equal(2, ((ArrayList)((Hashtable)((Hashtable)table["s"]!)["deep"]!)["b"]!).Count);
    }

    [Fact]
    public void A_converter_that_reads_one_section_and_changes_the_top_level_leaves_the_rest_shared_and_the_received_table_whole()
    {
        Hashtable received = SettingsFixture.Table(Received);
        var table = new ConvertingTable(received);

        ((ArrayList)table["l"]!).Add(3);
        table["co"] = 1000;
        table.Add("new", new Hashtable { ["n"] = 1 });
        table.Remove("s");
        table.EndConversion();

        // "o" was not read during conversion, so it is still the received object; reading it after
        // EndConversion does not copy it.
        Assert.Same(received["o"], table["o"]);
        Assert.NotSame(received["l"], table["l"]);
        // Numbers from the parsed text are doubles, while the 3 added by the test stays an int.
        Assert.Equal(new object[] { 1.0, 2.0, 3 }, ((ArrayList)table["l"]!).Cast<object>());
        Assert.Equal(1000, table["co"]);
        Assert.Equal((false, true), (table.ContainsKey("s"), table.ContainsKey("new")));
        Assert.Equal(SettingsFixture.Table(Received).toJson(), received.toJson());
        // The untouched "o" alone is enough to count as sharing; copying it ends that.
        Assert.True(table.SharesSections);

        table.CopySharedSections();

        Assert.NotSame(received["o"], table["o"]);
        Assert.False(table.SharesSections);
    }

    [Fact]
    public void A_section_that_is_no_plain_json_tree_is_copied_as_its_text_reads()
    {
        // A Dictionary is not something the JSON parser produces, so this section is copied by way
        // of its text: the int 3 comes back as 3.0 and the Dictionary as a Hashtable, while the
        // received one keeps its type.
        var received = new Hashtable { ["tb"] = new Hashtable { ["v"] = 3, ["c"] = new Dictionary<string, int> { ["x"] = 2 } } };
        var table = new ConvertingTable(received);

        var section = (Hashtable)table["tb"]!;

        Assert.Equal(3.0, section["v"]);
        Assert.Equal(2.0, Assert.IsType<Hashtable>(section["c"])["x"]);
        Assert.IsType<Dictionary<string, int>>(((Hashtable)received["tb"]!)["c"]);
    }

    /// <summary>
    /// The parameter is typed as Hashtable, so calls bind to the base class as they do in converter
    /// code; a member that merely hid a base one would not be reached.
    /// </summary>
    private static Hashtable Reach(Hashtable table, string way)
    {
        switch (way)
        {
            case "indexer":
                return (Hashtable)table["s"]!;
            case "foreach":
                foreach (DictionaryEntry entry in table)
                {
                    if ("s".Equals(entry.Key))
                    {
                        return (Hashtable)entry.Value!;
                    }
                }

                break;
            case "as an enumerable":
                return (Hashtable)((IEnumerable)table).Cast<DictionaryEntry>().Single(e => "s".Equals(e.Key)).Value!;
            case "values":
                // Values carry no keys, so "s" is recognised by its entry "a"; the other
                // Hashtable, "o", has only "z".
                return table.Values.OfType<Hashtable>().Single(t => t.ContainsKey("a"));
            case "copy to an array":
                var entries = new DictionaryEntry[table.Count];
                table.CopyTo(entries, 0);
                return (Hashtable)entries.Single(e => "s".Equals(e.Key)).Value!;
            case "clone":
                return (Hashtable)((Hashtable)table.Clone())["s"]!;
            case "copy constructor":
                // The constructor fills the new table by enumerating the old one, so what it
                // receives are the sections the enumerator hands out.
                return (Hashtable)new Hashtable(table)["s"]!;
            case "synchronized wrapper":
                // The wrapper passes its indexer on to the wrapped table, so the read still
                // reaches the converting one.
                return (Hashtable)Hashtable.Synchronized(table)["s"]!;
        }

        throw new ArgumentException("no such way: " + way, nameof(way));
    }
}
