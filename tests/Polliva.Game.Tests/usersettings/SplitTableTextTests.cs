/*
 * Checks that a table's text put together by two writers equals the text of WriteTable.
 * BeginSplitTable sets up the shared work, WriteOnWorker writes sections into spare buffers, and
 * Finish fills in the rest and appends the whole to the caller's builder. The worker's share is
 * either fixed to a number of sections or left to a real race between threads. OnePiece supplies
 * the expected text, and split.Spare hands the buffers on to the next text.
 */
using System.Collections;
using System.Text;
using Corvane;
using CorvaneModules.UserSettings;
using Polliva.UserSettings;

namespace Polliva.Game.Tests.UserSettings;

/// <summary>
/// A side's text written by a worker from the back and the caller from the front must be the text of the one-piece
/// writer, character for character, however far the worker got: a difference would be stored as the player's settings.
/// </summary>
public class SplitTableTextTests
{
    /// <summary>
    /// 4000 keys in scattered order: 10007 is prime, so no key repeats. The list starts "k0":
    /// -2000, "k7919": -1999, "k5831": -1998.
    /// </summary>
    private static readonly string LargeCounts = string.Join(", ", Enumerable.Range(0, 4000).Select(i => $"\"k{i * 7919 % 10007}\": {i - 2000}"));

    public static TheoryData<string, string> Documents => new()
    {
        { "empty sections", """{"tb": {}, "ta": {}, "tk": {}}""" },
        { "one section", """{"tb": {"v": 4, "c": {"a": 1, "b": 2}}}""" },
        { "many sections", """{"ta": {"v": 1, "c": {"x": 1}}, "tb": {"v": 2}, "tc": {"v": 3, "c": {"y": 2, "z": 3}}, "td": {"v": 4}, "tk": {"n": {"m": 5}, "l": [1, 2, 3]}, "tx": {"v": 9}, "th": {"v": 7}}""" },
        { "non-ASCII and escapes", """{"tb": {"v": 1, "c": {"Zoë": 1, "日本語": 2, "🐝 bee": 3, "quote \" back \\ line \n tab \t": 4, "ctl \u0001": 5}}, "ta": {"c": {"ß": 6}}}""" },
        { "large", "{\"tb\": {\"v\": 1, \"c\": {" + LargeCounts + "}}, \"ta\": {\"c\": {" + LargeCounts + "}}, \"tk\": {\"n\": {" + LargeCounts + "}}}" },
    };

    [Theory]
    [MemberData(nameof(Documents))]
    public void The_split_text_is_the_one_piece_text_wherever_the_worker_stops(string name, string json)
    {
        SettingsDocument keyed = KeyedDocument();
        OrderedDictionary<string, object> map = keyed.ToStates(SettingsFixture.Table(json), false);
        // A kept section is written from its stored table in place of a state. This one has a
        // string for "v" and an array for "c", so its text shows whether it was passed on
        // untouched.
        var kept = new Dictionary<string, Hashtable> { ["tc"] = SettingsFixture.Table("""{"v": "kept as stored", "c": [1, {"é": null}]}""") };

        foreach (IReadOnlyDictionary<string, Hashtable>? keeping in new[] { null, kept })
        {
            string expected = OnePiece(keyed, map, keeping);
            // With 0 the caller writes everything, with int.MaxValue the worker takes as much as
            // there is, and the values between make the two meet inside the table.
            foreach (int sections in new[] { 0, 1, 2, 3, int.MaxValue })
            {
                var spare = new List<StringBuilder>();
                SettingsDocument.SplitTableText split = keyed.BeginSplitTable(map, keeping, spare);
                split.WriteOnWorker(sections);
                var written = new StringBuilder();
                // The worker has already returned here, so the meeting point is fixed by the
                // section count and a failure can be repeated.
                split.Finish(written);
                Assert.True(expected == written.ToString(), $"{name}, the worker writing {sections} sections, kept: {keeping != null}");

                // The buffers go to the next text, which must not see this one's sections.
                SettingsDocument.SplitTableText next = keyed.BeginSplitTable(map, keeping, split.Spare);
                next.WriteOnWorker(1);
                written.Clear();
                next.Finish(written);
                Assert.Equal(expected, written.ToString());
            }
        }
    }

    [Fact]
    public void The_live_layout_with_flat_sections_and_a_racing_worker_writes_the_one_piece_text()
    {
        // The live store's layout: flat sections, the inventory's items copied into the older sections before writing.
        var document = new SettingsDocument(SettingsProviderUtilities.CollectClassesInAssembly(), 3);
        OrderedDictionary<string, object> map = document.ToStates(
            SettingsFixture.Table("""{"co": 1840, "tu": {"li": 4}, "in": {"items": {"Coin": 1840, "TicketGold": 2, "PainterBee": 4}}}"""), false);
        string expected = OnePiece(document, map, null);
        var spare = new List<StringBuilder>();
        // Where the two writers meet depends on thread timing, so the race is run 200 times to
        // reach different meeting points.
        for (int round = 0; round < 200; round++)
        {
            SettingsDocument.SplitTableText split = document.BeginSplitTable(map, null, spare);
            var worker = new Thread(split.WriteOnWorker);
            worker.Start();
            var written = new StringBuilder();
            // Finish is called without waiting for the worker, so it has to cope with one that
            // hasn't started, is inside a section or is done.
            split.Finish(written);
            // The join comes before the buffers are passed on, so that a worker of this round
            // can't still be writing into a buffer the next round uses.
            worker.Join();
            Assert.Equal(expected, written.ToString());
            spare = split.Spare;
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(int.MaxValue)]
    public void An_error_in_writing_a_section_reaches_the_caller_whoever_wrote_it(int workerSections)
    {
        var document = new SettingsDocument(SettingsProviderUtilities.FromTypes([typeof(ProviderB), typeof(UnwritableState)]), 0, flatSections: false);
        // The states are built while the value can still be read; the state is marked unwritable
        // only afterwards, so the error arises in writing and not in loading.
        OrderedDictionary<string, object> map = document.ToStates(SettingsFixture.Table("""{"tb": {"v": 1}, "tw": {"v": 2}}"""), false);
        ((UnwritableState)map["tw"]).Unwritable = true;
        SettingsDocument.SplitTableText split = document.BeginSplitTable(map, null, []);
        // With int.MaxValue the worker meets the error itself. It must not throw from this call,
        // which would end the test here, but keep the error for Finish.
        split.WriteOnWorker(workerSections);

        InvalidOperationException error = Assert.Throws<InvalidOperationException>(() => split.Finish(new StringBuilder()));
        Assert.Equal("not written", error.Message);
    }

    private static SettingsDocument KeyedDocument() =>
        new(SettingsProviderUtilities.FromTypes([typeof(ProviderA), typeof(ProviderB), typeof(ProviderC), typeof(ProviderD), typeof(ProviderH), typeof(DifferenceState), typeof(ReachingState)]),
            2, flatSections: false);

    /// <summary>
    /// Gives the expected text and checks it against the JSON of the table that ToTable builds, so
    /// the split writer isn't measured against a one-piece writer that is itself off.
    /// </summary>
    private static string OnePiece(SettingsDocument document, OrderedDictionary<string, object> map, IReadOnlyDictionary<string, Hashtable>? kept)
    {
        var text = new StringBuilder();
        document.WriteTable(map, kept, text);
        Assert.Equal(document.ToTable(map, kept).toJson(), text.ToString());
        return text.ToString();
    }
}

/// <summary>A state whose text cannot be written once marked so.</summary>
[SettingsProvider("tw", false)]
public sealed class UnwritableState : IPersistableState<UnwritableState>
{
    private int value;

    public bool Unwritable { get; set; }

    [JsonSerializable("v")]
    public int Value
    {
        // Reading throws once the state is marked, while the setter keeps working, so loading and
        // merging into such a state still succeed.
        get => Unwritable ? throw new InvalidOperationException("not written") : value;
        set => this.value = value;
    }

    public void MergeFromOther(UnwritableState newest, UnwritableState? last) => Value = newest.Value;
}
