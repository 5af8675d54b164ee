using System.Collections;
using Fibers;

namespace Polliva.LiveOps.Features;

/// <summary>Waits its seconds of real time once, on its own fiber, then raises <see cref="OnElapsed"/>.</summary>
public class FeatureSyncTimer
{
    private readonly long seconds;
    private readonly Fiber fiber = new();

    public FeatureSyncTimer(long seconds)
    {
        this.seconds = seconds;
    }

    public event Action OnElapsed = static () => { };

    public bool IsRunning => !fiber.IsTerminated;

    public void Start() => fiber.Start(Run());

    private IEnumerator Run()
    {
        // Real time: the game's time scale neither slows nor pauses it.
        yield return FiberHelper.WaitForRealtime(seconds);
        OnElapsed();
    }
}
