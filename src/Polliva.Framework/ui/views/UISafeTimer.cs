/*
 * Runs a callback in a loop on the fiber pool, waiting the interval after each call; every Run
 * starts a loop of its own.
 */
using System.Collections;
using Polliva.Engine;

namespace Polliva.UI.Views;

/// <summary>A repeating callback that ends by itself once its owner object is gone.</summary>
public sealed class UISafeTimer
{
    private readonly SceneObject owner;
    private readonly Action method;
    private readonly float interval;

    public UISafeTimer(SceneObject owner, Action method, float interval)
    {
        this.owner = owner ?? throw new ArgumentNullException(nameof(owner));
        this.method = method ?? throw new ArgumentNullException(nameof(method));
        this.interval = interval;
    }

    public void Run() => FiberCtrl.Pool.Run(Routine());

    private IEnumerator Routine()
    {
        // Checked before each call, so an owner destroyed during the wait gets no further call.
        while (!owner.IsDestroyed)
        {
            method();
            yield return FiberHelper.Wait(interval);
        }
    }
}
