/*
 * Checks how a received push turns into payments and into pending items shown on the map. Each
 * test raises pushes on a PushServiceDouble; the manager subscribed to it pays through delegates
 * that all write to one list, so payments can be compared as text and in order. The count of
 * raised events and the logged lines are watched beside it. xUnit builds a new instance of the
 * class for each test, so the lists and the counter start empty.
 */
using CorvaneModules.Inventory;
using Polliva.Engine;
using Polliva.Game.Play.Boosters;
using Polliva.Game.Tests.Startup;
using Polliva.NewsFeed.Push;

namespace Polliva.Game.Tests.NewsFeed.Push;

/// <summary>What a push pays, once per notification id, and what it leaves pending for the map.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class RemoteNotificationManagerTests : IDisposable
{
    private readonly EngineHost host = EngineHost.CreateHeadless();
    private readonly PushServiceDouble push = new();
    private readonly List<string> paid = [];
    private readonly List<string> logged = [];
    private readonly RemoteNotificationManager rewards;
    /// <summary>
    /// Read through a lambda at the time of each push, so a test may set it after the manager is
    /// built.
    /// </summary>
    private bool onGate;
    private int raised;

    public RemoteNotificationManagerTests()
    {
        // Three payment routes share one list: inventory items carry a reason, boosters only a
        // name and a count, and tournament lives a fixed prefix. The text therefore shows which
        // route was taken.
        rewards = new RemoteNotificationManager(push, () => onGate, PaidInto(paid), (booster, n) => paid.Add($"{booster} {n}"), n => paid.Add($"tournament {n}"), logged.Add);
        rewards.OnNotificationReceivedWithReward += () => raised++;
    }

    public void Dispose() => host.Shutdown();

    private static Dictionary<string, object?> Data(params (string Key, object? Value)[] entries) => entries.ToDictionary(static e => e.Key, static e => e.Value);

    // Each case: the payload as key=value pairs ("#" before a value makes it a number), whether the player is on a gate; what was paid and pending.
    public static TheoryData<string[], bool, string[], string> Cases => new()
    {
        { ["Coins=50"], false, ["Coin 50 RemoteNotification"], "Coins : 50|" },
        { ["Coins=5.5", "Life=2"], false, ["Life 2 "], "Life : 2|" },
        { ["Coins=-3", "Life=x", "Gumbolt=1"], false, ["ExtraMoves 1"], "Gumbolt : 1|" },
        { ["Coins=#50"], false, [], "" },
        { ["gumbolt=1", "Dabbler=2"], false, ["PainterBee 2"], "Dabbler : 2|" },
        { ["GateUnlocker=1"], false, [], "" },
        { ["GateUnlocker=1"], true, [], "GateUnlocker : 1|" },
        { ["TournamentLife=3", "CptBarb=1", "Unknown=4"], false, ["tournament 3", "WarBee 1"], "TournamentLife : 3|CptBarb : 1|" },
    };

    /// <summary>
    /// The event and the log line come once per push, not once per key: TournamentLife=3 with
    /// CptBarb=1 leaves two pending entries but raises once. A push that leaves nothing pending
    /// raises and logs nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void EachKeyPaysOnItsOwnAndABadOneSkipsOnlyItself(string[] entries, bool gate, string[] expectedPaid, string pending)
    {
        onGate = gate;
        // "Coins=50" arrives as the string "50" and pays, while "Coins=#50" arrives as the integer
        // 50 and is expected to pay nothing.
        push.Receive(entries.Select(static e => e.Split('=')).ToDictionary(static p => p[0], static p => p[1].StartsWith('#') ? (object?)int.Parse(p[1][1..], System.Globalization.CultureInfo.InvariantCulture) : p[1]));

        Assert.Equal(expectedPaid, paid);
        Assert.Equal(pending, string.Concat(rewards.GetPendingItems().Select(static p => $"{p.Item} : {p.Amount}|")));
        Assert.Equal(pending.Length > 0 ? 1 : 0, raised);
        Assert.Equal(pending.Length > 0 ? [pending] : [], logged);
    }

    [Fact]
    public void APushWithAnIdPaysOnceEvenAfterARestart()
    {
        push.Receive(Data(("notificationId", "n-1"), ("Coins", "50")));
        push.Receive(Data(("notificationId", "n-1"), ("Coins", "50")));
        // The second manager listens to the same service and pays into the same list, so the next
        // push reaches both. It must find the id used by the first one, which means the id has to
        // outlive the manager that paid it.
        var restarted = new RemoteNotificationManager(push, () => false, PaidInto(paid), (_, _) => { }, _ => { }, _ => { });
        push.Receive(Data(("notificationId", "n-1"), ("Coins", "50")));

        Assert.Equal(["Coin 50 RemoteNotification"], paid);
        Assert.Equal(1, raised);
        // The raised counter follows only the first manager, so the restarted one is checked
        // through its own pending items.
        Assert.Empty(restarted.PendingItems);
    }

    [Fact]
    public void APushWithoutAnIdPaysEveryTimeAndAmountsAddUpUntilCleared()
    {
        push.Receive(Data(("Coins", "50")));
        push.Receive(Data(("Coins", "25")));
        // 50 and 25 are added under one key instead of being listed twice.
        Assert.Equal([("Coins", 75)], rewards.PendingItems);

        // A push that pays nothing while items are pending raises and logs the whole table again.
        push.Receive(Data(("Coins", "x")));
        Assert.Equal(3, raised);
        Assert.Equal("Coins : 75|", logged[^1]);

        rewards.ClearPendingItems();
        push.Receive(null);
        Assert.Empty(rewards.PendingItems);
        // With the table cleared and no data in the push there is nothing to announce, so the
        // count stays at the 3 reached above.
        Assert.Equal(3, raised);
    }

    [Fact]
    public void AnOpenedPushPaysNothing()
    {
        push.Open(Data(("Coins", "50")));
        Assert.Empty(paid);
    }

    private static RecordingInventory PaidInto(List<string> paid) => new((item, amount, reason) => paid.Add($"{item} {amount} {reason}"));
}
