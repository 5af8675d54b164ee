/*
 * Pins down the event bus's contract: one instance at a time, handlers called in the order they
 * were added, and a single event object reused for emits by type. Each test starts with a fresh
 * bus made in the constructor, after the static instance has been reset, and Dispose resets it
 * again. Handlers that look at an event later must copy its values or know that the object may
 * have changed, and several tests rely on exactly that.
 */
using Polliva.Game.Board;

namespace Polliva.Game.Tests.Game.Board.Core;

[Collection(EngineCollection.Name)]
public sealed class GameEventManagerTests : IDisposable
{
    private readonly GameEventManager bus;

    public GameEventManagerTests()
    {
        // Must come before the new bus: the constructor throws while another instance is
        // registered, so one left by an earlier test would fail this one.
        GameEventManager.ResetInstance();
        bus = new GameEventManager();
    }

    public void Dispose() => GameEventManager.ResetInstance();

    [Fact]
    public void ASecondBusIsRefused()
    {
        var second = Assert.Throws<InvalidOperationException>(() => new GameEventManager());
        Assert.Equal("SingleInstance already initialized: type=Polliva.Game.Board.GameEventManager", second.Message);
    }

    [Fact]
    public void EmittingWithoutHandlersDoesNothingAndATypeAloneCarriesOneAndNoContext()
    {
        // No handler is attached yet, so this passes by not throwing, and its 250 must not turn up
        // in seen.
        bus.Emit(GameEventType.GotPoints, this, 250);
        (GameEventType, int, object?) seen = default;
        bus.OnGameEvent += e => seen = (e.type, e.value, e.context);

        bus.Emit(GameEventType.RemovedHoney);

        Assert.Equal((GameEventType.RemovedHoney, 1, (object?)null), seen);
        Assert.Equal("[GameEvent: RemovedHoney]", new GameEvent { type = GameEventType.RemovedHoney }.ToString());
    }

    /// <summary>
    /// Handler b emits again in the middle of a dispatch. The inner emit runs a, b and c to the end
    /// and writes LevelComplete into the shared event, so when the outer dispatch goes on to c, it
    /// reads LevelComplete too and never sees TurnResolved.
    /// </summary>
    [Fact]
    public void ANestedEmitReachesEveryHandlerFirstAndOverwritesTheReusedEvent()
    {
        var seen = new List<string>();
        GameEvent? kept = null;
        bus.OnGameEvent += e =>
        {
            seen.Add("a:" + e.type);
            // Keeps the object from the first call, to show afterwards that its contents were
            // replaced.
            kept ??= e;
        };
        bus.OnGameEvent += e =>
        {
            // Read before the nested emit, which changes the event's type under this handler.
            var type = e.type;
            seen.Add("b:" + type);
            if (type == GameEventType.TurnResolved)
            {
                bus.Emit(GameEventType.LevelComplete, null, 3);
            }
        };
        bus.OnGameEvent += e => seen.Add("c:" + e.type);

        bus.Emit(GameEventType.TurnResolved, null, 1);

        Assert.Equal(["a:TurnResolved", "b:TurnResolved", "a:LevelComplete", "b:LevelComplete", "c:LevelComplete", "c:LevelComplete"], seen);
        Assert.Equal(GameEventType.LevelComplete, kept!.type);
    }

    [Fact]
    public void AnOwnEventIsPassedUnchangedAndKeptFromLaterEmits()
    {
        GameEvent? got = null;
        bus.OnGameEvent += e => got ??= e;
        var own = new GameEvent(GameEventType.LevelFailed, "state", 12);

        bus.Emit(own);
        // An emit by type fills the bus's own event, so the caller's object must keep its three
        // values.
        bus.Emit(GameEventType.GotPoints, null, 5);

        Assert.Same(own, got);
        Assert.Equal((GameEventType.LevelFailed, 12, (object?)"state"), (own.type, own.value, own.context));
    }

    [Fact]
    public void AHandlerAddedDuringADispatchHearsOnlyLaterEvents()
    {
        var late = 0;
        void Late(GameEvent e) => late++;
        // Each emit adds one more Late. The first is heard by none, and the second by the one
        // added before it but not by the one added during it, which gives 1.
        bus.OnGameEvent += _ => bus.OnGameEvent += Late;

        bus.Emit(GameEventType.GotPoints);
        Assert.Equal(0, late);
        bus.Emit(GameEventType.GotPoints);
        Assert.Equal(1, late);
    }

    [Fact]
    public void AThrowingHandlerStopsTheDispatchAndReachesTheEmitter()
    {
        var heard = new List<int>();
        bus.OnGameEvent += _ => heard.Add(1);
        bus.OnGameEvent += _ => throw new InvalidOperationException("second");
        bus.OnGameEvent += _ => heard.Add(3);

        var thrown = Assert.Throws<InvalidOperationException>(() => bus.Emit(GameEventType.ClearedPiece));

        Assert.Equal("second", thrown.Message);
        Assert.Equal([1], heard);
    }

    [Fact]
    public void TheSameHandlerTwiceHearsTwiceAndOneRemovalLeavesOne()
    {
        var count = 0;
        void Handler(GameEvent e) => count++;
        bus.OnGameEvent += Handler;
        bus.OnGameEvent += Handler;
        bus.Emit(GameEventType.GotPoints);
        // The calls add up to 2 + 1 + 0 = 3. The last of the three removals finds nothing to
        // remove and has no effect.
        bus.OnGameEvent -= Handler;
        bus.Emit(GameEventType.GotPoints);
        bus.OnGameEvent -= Handler;
        bus.OnGameEvent -= Handler;
        bus.Emit(GameEventType.GotPoints);

        Assert.Equal(3, count);
    }

    [Fact]
    public void TheNumberingIsFixed()
    {
        Assert.Equal(41, Enum.GetValues<GameEventType>().Length);
        // Together with the count of 41 these values pin the numbering at five points, so
        // inserting or removing a member before any of them shifts it and fails here.
        Assert.Equal((0, 10, 22, 36, 40), ((int)GameEventType.TurnResolved, (int)GameEventType.PowerBeeCascaded, (int)GameEventType.ClearedTheBoard, (int)GameEventType.RemovedNight, (int)GameEventType.PathCleared));
    }
}
