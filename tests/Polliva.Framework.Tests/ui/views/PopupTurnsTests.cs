using Fibers;
using Polliva.Framework.Tests.Fibers;
using Polliva.UI.Views;

namespace Polliva.Framework.Tests.Ui.Views;

/// <summary>Popups that arrive on their own take turns: one up at a time, in the order they came, held by flows.</summary>
[Collection(EngineCollection.Name)]
public sealed class PopupTurnsTests : IDisposable
{
    private readonly UiEngine engine = new();
    private readonly UIViewManager manager;

    public PopupTurnsTests()
    {
        manager = ViewFixtures.Standard();
        manager.ShowView<BottomView>();
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void APopupWaitsForTheOneUpAndForThoseQueuedBeforeIt()
    {
        // A popup that came another way is up: neither queued popup opens over it.
        var shown = manager.ShowView<ThirdView>();
        var first = Turn<FirstView>();
        var second = Turn<SecondView>();
        Step(first, second);
        Assert.Null(manager.FindView<FirstView>());
        Assert.Equal(2, manager.PopupTurns.Count);

        shown.View.Close(0);
        Step(first, second);
        Assert.NotNull(manager.FindView<FirstView>());
        Assert.Null(manager.FindView<SecondView>());

        manager.FindView<FirstView>()!.Close(0);
        Step(first, second);
        Assert.NotNull(manager.FindView<SecondView>());
        manager.FindView<SecondView>()!.Close(0);
        Step(first, second);
        Assert.Equal(0, manager.PopupTurns.Count);
        Assert.True(first.IsTerminated && second.IsTerminated);
    }

    [Fact]
    public void AHoldKeepsThemBackUntilItsFlowAdmitsThemOrLetsGo()
    {
        var holding = true;
        manager.PopupTurns.HoldWhile(() => holding);
        var popup = Turn<FirstView>();
        Step(popup);
        Assert.Null(manager.FindView<FirstView>());

        // The holding flow makes room: the waiting popup has its turn, and the flow goes on once it has closed.
        var admit = new Fiber(manager.PopupTurns.Admit(), FiberBucket.Manual);
        Step(popup, admit);
        Assert.NotNull(manager.FindView<FirstView>());
        Assert.False(admit.IsTerminated);
        manager.FindView<FirstView>()!.Close(0);
        Step(popup, admit);
        Assert.True(admit.IsTerminated);

        // Held again once the flow has gone on; free when the hold lets go.
        var later = Turn<SecondView>();
        Step(later);
        Assert.Null(manager.FindView<SecondView>());
        holding = false;
        Step(later);
        Assert.NotNull(manager.FindView<SecondView>());
    }

    [Fact]
    public void ATurnEndedFromOutsideLeavesTheQueue()
    {
        var shown = manager.ShowView<ThirdView>();
        var dropped = Turn<FirstView>();
        var next = Turn<SecondView>();
        Step(dropped, next);
        dropped.Terminate();
        shown.View.Close(0);
        Step(next);
        Assert.Null(manager.FindView<FirstView>());
        Assert.NotNull(manager.FindView<SecondView>());
    }

    private Fiber Turn<T>()
        where T : UIView => new(manager.PopupTurns.RunInTurn(() => manager.ShowView<T>().WaitForClose()), FiberBucket.Manual);

    // A few frames, the fibers stepped in each.
    private void Step(params Fiber[] fibers)
    {
        for (var i = 0; i < 4; i++)
        {
            foreach (var fiber in fibers)
            {
                fiber.Step();
            }

            engine.Frame();
        }
    }
}
