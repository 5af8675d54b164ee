using System.Collections.Concurrent;
using CorvaneModules.CorvaneLogging;
using Fibers;
using Polliva.Engine;
using Polliva.UI.Views;

namespace Polliva.Desktop.Tests;

/// <summary>What the loopback tests share: the game's log as text, stepping the headless game until a condition, and ending the game.</summary>
internal static class LoopbackGame
{
    /// <summary>How many frames a loopback step may take before the test fails with both logs.</summary>
    public const int FrameBudget = 3000;

    /// <summary>
    /// The least real time a step is given as well: downloads and workers take wall-clock time, which a busy machine
    /// stretches past what the frames alone would allow.
    /// </summary>
    public static readonly TimeSpan WallClockBudget = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Steps the current engine host at 60 frames a second until <paramref name="reached"/>; fails with the logs once
    /// both the frame budget and the wall-clock budget are spent.
    /// </summary>
    public static void StepUntil(Func<bool> reached, string what, Func<string> logs, Action? afterFrame = null, int sleepMilliseconds = 1)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var frame = 0;
        for (; frame < FrameBudget || clock.Elapsed < WallClockBudget; frame++)
        {
            if (reached())
            {
                return;
            }

            EngineHost.Current!.Step(1f / 60);
            afterFrame?.Invoke();
            Thread.Sleep(sleepMilliseconds);
        }

        Assert.Fail($"The game did not reach {what} within {frame} frames and {clock.Elapsed.TotalSeconds:0.0} s. {State()}\n{logs()}");
    }

    // Where the game stood when a wait ran out: which views, whether a fade or an animation held it, where its routines wait.
    private static string State()
    {
        if (!CorvaneModules.Foundation.ManagerRepository.Has<UIViewManager>())
        {
            return "No view manager.";
        }

        var views = CorvaneModules.Foundation.ManagerRepository.Get<UIViewManager>();
        return $"Views: {string.Join(", ", views.GetViewNameStack())}; fading: {views.IsFading}; animating: {views.AnyViewsAnimating}; "
            + $"input off: {Polliva.UI.Core.UICamera.InputDisabled} (switched off {Polliva.UI.Core.UICamera.InputDisableCount} time(s)); "
            + $"where the routines wait: {FiberCtrl.ToStringStatic()}";
    }

    /// <summary>Stops the booted game and resets the process-wide state a later test would otherwise inherit.</summary>
    public static void ShutDown(GameLog gameLog)
    {
        Log.RemoveTransport(gameLog);
        FiberCtrl.TerminateAll();
        HeadlessWorld.End(EngineHost.Current);
    }

    /// <summary>The game's log lines, kept for a failure's message and for counting.</summary>
    internal sealed class GameLog : ITransport
    {
        private readonly ConcurrentQueue<string> lines = new();

        public string Text => string.Join("\n", lines);

        public int Count(string text) => lines.Count(line => line.Contains(text, StringComparison.Ordinal));

        public void Log(CorvaneModules.CorvaneLogging.Level level, string category, string message, object? context) => lines.Enqueue($"{level} {category}: {message}");
    }
}
