/*
 * Checks that EngineApplication passes on what the static Application reports and that Quit
 * reaches the host. xUnit builds a new instance of the class for each test, so each one gets its
 * own HeadlessEngine and disposes it afterwards. The shared collection keeps its tests from
 * running in parallel with one another.
 */
using CorvaneModules.RuntimeTools;
using Polliva.Engine;
using Polliva.Framework.Tests.Fibers;

namespace Polliva.Framework.Tests.Foundation.Runtime;

/// <summary>The application object and the clock as modules receive them.</summary>
[Collection(EngineCollection.Name)]
public sealed class EngineApplicationTests : IDisposable
{
    private readonly HeadlessEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void ApplicationPassesTheEnginesAnswersAndQuitsThroughIt()
    {
        var application = new EngineApplication();

        Assert.Equal(Application.EngineVersion, application.GetEngineVersion());
        Assert.Equal(Application.InternetReachability, application.GetInternetReachability());
        Assert.False(_engine.Host.QuitRequested);
        application.Quit();
        Assert.True(_engine.Host.QuitRequested);
    }

    [Fact]
    public void ClockGivesUtcNow()
    {
        var before = DateTime.UtcNow;
        var now = new CorvaneDateTime().UtcNow;

        Assert.Equal(DateTimeKind.Utc, now.Kind);
        // Two clock readings bracket the value, as time moves on between the calls.
        Assert.InRange(now, before, DateTime.UtcNow);
    }

    [Fact]
    public void LogCategoryIsNamedRuntimeTools()
    {
        Assert.Equal("RuntimeTools", LogCategory.Instance.CategoryName);
    }
}
