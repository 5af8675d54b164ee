/*
 * Gives the console commands something to drive: each method first writes a line to the log, then
 * sends a fixed test input along the path that real data takes. Test events go through the
 * listener's Track into the library, and the test conversion value goes through the handler to
 * analytics. Only GetIdfa reads from the library directly.
 */
using Polliva.Engine;
using Polliva.Sdks.Attribution;

namespace Polliva.Ads.Attribution.Singular;

/// <summary>What the attribution client's console commands drive: its listener, its conversion-value handler and the library.</summary>
public sealed class SingularConsoleTargets
{
    public const string NoValueEvent = "test_event_no_value";
    public const string StringValueEvent = "test_event_with_string_value";
    public const string IntValueEvent = "test_event_with_int_value";
    /// <summary>
    /// Boxed when passed to Track, so the library receives it as an int under "value".
    /// </summary>
    public const int IntValue = 777;
    public const int ConversionValue = 10;

    private readonly SingularExternalAnalyticsListener listener;
    private readonly CorvaneSingularConversionValueUpdatedHandler handler;
    private readonly SimulatedAttributionLibrary library;
    private readonly Action<string> log;

    /// <summary>
    /// With no log given, lines go to the engine console; LoggingTo uses this parameter to make a
    /// copy that shares the other three objects.
    /// </summary>
    public SingularConsoleTargets(SingularExternalAnalyticsListener listener, CorvaneSingularConversionValueUpdatedHandler handler, SimulatedAttributionLibrary library, Action<string>? log = null)
    {
        this.listener = listener ?? throw new ArgumentNullException(nameof(listener));
        this.handler = handler ?? throw new ArgumentNullException(nameof(handler));
        this.library = library ?? throw new ArgumentNullException(nameof(library));
        this.log = log ?? EngineConsole.Log;
    }

    /// <summary>The attribution library the commands drive: the game's own, made by its boot.</summary>
    public SimulatedAttributionLibrary Library => library;

    /// <summary>The same targets, saying what they do somewhere else than the console.</summary>
    public SingularConsoleTargets LoggingTo(Action<string> otherLog) => new(listener, handler, library, otherLog ?? throw new ArgumentNullException(nameof(otherLog)));

    public void GetIdfa() => log("idfa=" + library.GetIdfa());

    public void TrackEventWithNoValue()
    {
        log("Track Event With No Value");
        // The null is deliberate: it makes Track send the event name without attributes.
        listener.Track(NoValueEvent, null!);
    }

    public void TrackEventWithStringValue()
    {
        log("Track Event With String Value");
        listener.Track(StringValueEvent, "string-value");
    }

    public void TrackEventWithIntValue()
    {
        log("Track Event With Int Value.");
        listener.Track(IntValueEvent, IntValue);
    }

    public void SendConversionValueUpdatedEvent()
    {
        // The 10 in this text is typed out, so it has to be changed together with ConversionValue.
        log("Call SingularConversionValueUpdatedHandler.OnConversionValueUpdated(10)");
        handler.OnConversionValueUpdated(ConversionValue);
    }
}
