using System.Collections;
using System.Globalization;

namespace CorvaneModules.Analytics.Tests;

/// <summary>A mock event for trying the chain by hand; nothing in the game logs it.</summary>
[CorvaneAnalytics.Event("AnalyticsMockEvent")]
public sealed class EventMock
{
    public EventMock()
    {
        Data = DateTime.Now.ToString(CultureInfo.InvariantCulture);
    }

    public CorvaneAnalytics.RequiredParam<string> Data { get; }

    public Hashtable ToHashtable() => new()
    {
        ["eventName"] = "AnalyticsMockEvent",
        ["eventTimestamp"] = DateTime.Now.ToString(CultureInfo.InvariantCulture),
        ["globalStateId"] = "myGlobalStateId",
        ["data"] = Data.ToString(),
    };

    public string GetJSON() => MiniJSON.jsonEncode(ToHashtable(), false, 0);
}
