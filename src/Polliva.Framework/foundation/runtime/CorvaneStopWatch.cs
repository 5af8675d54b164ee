/*
 * Times a stretch of code: StartNew starts the clock, and End stops it and logs the label with the
 * elapsed milliseconds.
 */
using System.Diagnostics;
using System.Globalization;
using CorvaneModules.CorvaneLogging;

namespace Polliva.Foundation.Runtime;

/// <summary>A named stop watch that logs its duration when ended.</summary>
public struct CorvaneStopWatch
{
    public string name;
    public Stopwatch watch;

    public static CorvaneStopWatch StartNew(string name) => new()
    {
        name = "StopWatch: " + name,
        watch = Stopwatch.StartNew(),
    };

    /// <summary>
    /// Copies of the struct share one Stopwatch by reference; a default value holds none, so begin
    /// with StartNew.
    /// </summary>
    public readonly void End()
    {
        watch.Stop();
        var text = name + " " + watch.Elapsed.TotalMilliseconds.ToString(CultureInfo.InvariantCulture);
        Log.Info(CorvaneModules.RuntimeTools.LogCategory.Instance, () => text);
    }
}
