using Polliva.Engine;

namespace Polliva.Framework.Tests.Fibers;

/// <summary>The engine's scene, clock, input and the fiber scheduler are process-wide, so these tests run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineCollection
{
    public const string Name = "Fibers on the headless engine";
}

/// <summary>A fresh headless engine per test, with a fresh scheduler and the exceptions that escape frames collected.</summary>
public sealed class HeadlessEngine : IDisposable
{
    public HeadlessEngine()
    {
        Host = EngineHost.CreateHeadless(Clock);
        EngineHost.UnhandledException = (exception, _) => Reported.Add(exception);
    }

    public ManualClock Clock { get; } = new();

    public EngineHost Host { get; }

    public List<Exception> Reported { get; } = [];

    public void Frame(float deltaTime = 1f / 60f) => Host.Step(deltaTime);

    public void Dispose()
    {
        EngineHost.ResetUnhandledExceptionHandler();
        Host.Shutdown();
    }
}
