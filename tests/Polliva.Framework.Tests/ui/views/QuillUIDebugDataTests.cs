/*
 * Exercises the static action log: how many records it keeps, what each holds, who is told of them
 * and how one prints. Init sets the capacity and turns recording on, LogAction adds a record and
 * raises the event, and DebugData exposes the kept records as nested tables. Since this state is
 * static, Dispose resets it so that one test's records do not reach the next.
 */
using System.Collections;
using Polliva.Framework.Tests.Fibers;
using Polliva.UI.Views;

namespace Polliva.Framework.Tests.Ui.Views;

/// <summary>The bounded record of UI actions and the announcement of every action, recorded or not.</summary>
[Collection(EngineCollection.Name)]
public sealed class QuillUIDebugDataTests : IDisposable
{
    private readonly HeadlessEngine engine = new();

    public void Dispose()
    {
        QuillUIDebugData.Reset();
        engine.Dispose();
    }

    [Fact]
    public void KeepsTheLastActionsOldestFirstEachWithItsStackAndFrame()
    {
        QuillUIDebugData.Init(20);
        var stack = new List<string> { "MapView" };

        for (var i = 0; i < 25; i++)
        {
            stack.Add("v" + i);
            // The spread passes a snapshot, because the list keeps growing and a shared one would
            // show later entries in earlier records.
            QuillUIDebugData.LogAction("Obtain:v" + i, [.. stack]);
            engine.Frame();
        }

        var actions = (ArrayList)QuillUIDebugData.DebugData!["actions"]!;
        // Of 25 records the 20 newest stay, so v0 to v4 are gone and the oldest is v5. Its stack
        // held MapView plus v0 to v5, which makes 7 entries with v5 at index 6. One frame passes
        // per record, so the ends lie 24 - 5 = 19 frames apart.
        Assert.Equal(20, actions.Count);
        var first = (Hashtable)actions[0]!;
        var last = (Hashtable)actions[19]!;
        Assert.Equal("Obtain:v5", first["action"]);
        Assert.Equal("Obtain:v24", last["action"]);
        Assert.Equal(7, ((ArrayList)first["stack"]!).Count);
        Assert.Equal("v5", ((ArrayList)first["stack"]!)[6]);
        Assert.Equal(19, (int)last["frame"]! - (int)first["frame"]!);
    }

    [Fact]
    public void AnActionsTableIsMadeOnceAndServesEveryLaterRecord()
    {
        QuillUIDebugData.Init(3);
        QuillUIDebugData.LogAction("a", ["MapView"]);
        var before = (ArrayList)QuillUIDebugData.DebugData!["actions"]!;
        QuillUIDebugData.LogAction("b", ["MapView"]);
        var after = (ArrayList)QuillUIDebugData.DebugData!["actions"]!;

        // Reading DebugData builds a new outer list, while the table for record "a" is the same
        // object in both.
        Assert.NotSame(before, after);
        Assert.Same(before[0], after[0]);
        Assert.Equal(["a", "b"], after.Cast<Hashtable>().Select(t => (string)t["action"]!));
    }

    [Fact]
    public void WithoutInitActionsAreStillAnnouncedButNotKept()
    {
        var seen = new List<string>();
        QuillUIDebugData.ActionLogged += a => seen.Add(a.action);

        QuillUIDebugData.LogAction("CloseAll");

        Assert.Equal(["CloseAll"], seen);
        Assert.Null(QuillUIDebugData.DebugData);
    }

    [Fact]
    public void RemovedHandlersHearNothingMore()
    {
        var count = 0;
        // A named local function lets the removal below match: both conversions give delegates
        // with equal target and method.
        void Handler(QuillUIDebugData.Action _) => count++;
        QuillUIDebugData.ActionLogged += Handler;
        QuillUIDebugData.LogAction("a");

        QuillUIDebugData.ActionLogged -= Handler;
        QuillUIDebugData.LogAction("b");

        Assert.Equal(1, count);
    }

    [Fact]
    public void ActionTextIsIndentedJsonOfItsTable()
    {
        // The stack entry "null" is ordinary text and must come out quoted, not as a JSON null.
        var text = new QuillUIDebugData.Action("MoveToTop:Shop", ["Map", "null", "Shop"], 12).ToString();

        Assert.Contains("\"action\"", text);
        Assert.Contains("\"null\"", text);
        Assert.Contains("\n", text);
        var table = (Hashtable)MiniJSON.jsonDecode(text)!;
        Assert.Equal("MoveToTop:Shop", table["action"]);
        Assert.Equal(3, ((ArrayList)table["stack"]!).Count);
    }
}
