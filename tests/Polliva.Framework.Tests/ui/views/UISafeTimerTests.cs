/*
 * Drives a repeating timer with fixed 0.05 s frames, checking its pace and that destroying its
 * owner ends it without a reported error.
 */
using Polliva.Engine;
using Polliva.Framework.Tests.Fibers;
using Polliva.UI.Views;

namespace Polliva.Framework.Tests.Ui.Views;

/// <summary>The repeating callback that lives only as long as its owner object.</summary>
[Collection(EngineCollection.Name)]
public sealed class UISafeTimerTests : IDisposable
{
    private readonly HeadlessEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void FirstCallComesOnFirstStepThenOncePerInterval()
    {
        var calls = 0;
        new UISafeTimer(new SceneObject("offer"), () => calls++, 0.1f).Run();
        Assert.Equal(0, calls);

        engine.Frame(0.05f);
        Assert.Equal(1, calls);
        for (var i = 0; i < 10; i++)
        {
            engine.Frame(0.05f);
        }

        // Ten frames add 0.5 s, or five intervals of 0.1 s, so 1 + 5 = 6 calls are expected; the
        // range allows one either way for rounding.
        Assert.InRange(calls, 5, 7);
    }

    [Fact]
    public void EndsBeforeItsNextCallOnceTheOwnerIsDestroyed()
    {
        var owner = new SceneObject("offer");
        var calls = 0;
        new UISafeTimer(owner, () => calls++, 0.1f).Run();
        engine.Frame(0.05f);

        SceneObject.Destroy(owner);
        for (var i = 0; i < 10; i++)
        {
            engine.Frame(0.05f);
        }

        // The single call came before the owner was destroyed.
        Assert.Equal(1, calls);
        Assert.Empty(engine.Reported);
    }
}
