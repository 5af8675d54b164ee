/*
 * Lets a test raise life-cycle events when it chooses; both start with an empty handler, so
 * raising one without subscribers does not throw.
 */
namespace Polliva.Game.Tests.Platform;

/// <summary>Life-cycle events the test raises by hand.</summary>
internal sealed class FakeLifeCycleEvents : CorvaneModules.Foundation.IApplicationLifeCycleEvents
{
    public event Action ApplicationWillEnterForeground = static () => { };

    public event Action BootCompleted = static () => { };

    public void BootWasCompleted() => BootCompleted();

    public void EnterForeground() => ApplicationWillEnterForeground();

    public bool DidCompleteBootstrappingPreviousSession() => true;
}
