/*
 * Labels the request runner's log entries, such as time-outs and disposals, through one shared
 * instance.
 */
using CorvaneModules.CorvaneLogging;

namespace Polliva.Backend.Http;

/// <summary>The request runner's log category.</summary>
public sealed class CorvaneRequestLogCategory : ILogCategory
{
    public static readonly CorvaneRequestLogCategory Instance = new();

    public string CategoryName => "CorvaneRequest";
}
