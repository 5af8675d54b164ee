/*
 * Labels the consent wrapper's log lines through one shared instance that its classes pass to the
 * log.
 */
using CorvaneModules.CorvaneLogging;
using Polliva.Sdks.Android;
using Polliva.Sdks.Consent;

namespace Polliva.Ads.Messaging;

/// <summary>The consent wrapper's log category.</summary>
public sealed class LogCategory : ILogCategory
{
    public static LogCategory Instance { get; } = new();

    public string CategoryName => "UserMessagingPlatform";
}
