using CorvaneModules.Analytics;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.Foundation;
using Polliva.Sdks.Attribution;

namespace Polliva.Ads.Attribution.Singular;

/// <summary>The attribution client's module; it offers the others only what its console commands drive.</summary>
public sealed class SingularSystem(SingularConsoleTargets consoleTargets) : ISystem
{
    public SingularConsoleTargets ConsoleTargets { get; } = consoleTargets ?? throw new ArgumentNullException(nameof(consoleTargets));
}
