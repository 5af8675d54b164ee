/*
 * Exposes developer-console commands under one group. Each command hands Run a static lambda that
 * calls one method of SingularConsoleTargets. Run looks the targets up in ManagerRepository at the
 * moment of the call, so this class keeps no state of its own.
 */
using CorvaneModules.Foundation;
using CorvaneModules.RuntimeConsole;
using Polliva.Engine;

namespace Polliva.Ads.Attribution.Singular;

/// <summary>The attribution client's developer-console commands; they reach the running client through its system.</summary>
public static class CommandHandler
{
    /// <summary>
    /// Attribute arguments must be compile-time constants, so this has to stay a const for the
    /// ConsoleCommand attributes to use it.
    /// </summary>
    public const string Group = "Singular";

    [ConsoleCommand(Group, "GetIDFA", "Gets the IDFA")]
    public static void GetIDFA() => Run(static t => t.GetIdfa());

    [ConsoleCommand(Group, "TrackEventWithNoValue", "Track Event With No Value")]
    public static void TrackEventWithNoValue() => Run(static t => t.TrackEventWithNoValue());

    [ConsoleCommand(Group, "TrackEventWithStringValue", "Track Event With String Value")]
    public static void TrackEventWithStringValue() => Run(static t => t.TrackEventWithStringValue());

    [ConsoleCommand(Group, "TrackEventWithIntValue", "Track Event With Int Value")]
    public static void TrackEventWithIntValue() => Run(static t => t.TrackEventWithIntValue());

    [ConsoleCommand(Group, "SendConversionValueUpdatedEvent", "Send Conversion Value Updated Event")]
    public static void SendConversionValueUpdatedEvent() => Run(static t => t.SendConversionValueUpdatedEvent());

    private static void Run(Action<SingularConsoleTargets> command)
    {
        // Checked before Get, so without registered targets the user sees a message and the
        // command is not invoked.
        if (!ManagerRepository.Has<SingularConsoleTargets>())
        {
            EngineConsole.Log("The attribution client is not running in this build.");
            return;
        }

        command(ManagerRepository.Get<SingularConsoleTargets>());
    }
}
