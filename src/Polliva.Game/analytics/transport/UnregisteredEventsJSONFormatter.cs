using System.Text;
using CorvaneModules.InstallIdentification;
using Fibers;

namespace CorvaneModules.CorvaneAnalyticsModule;

public static class UnregisteredEventsJSONFormatter
{
    public static string ToCommaSeperatedList(IEnumerable<string> rawEvents) => string.Join(",", rawEvents);

    /// <summary>
    /// {"eventList":[…]} of the first <paramref name="count"/> texts, as UTF-8 in a pooled buffer: the bytes the
    /// list's text would encode to, each text encoded on its own (the commas between them keep any surrogate of one
    /// text from pairing with the next's).
    /// </summary>
    public static RentedBytes EventListBody(IReadOnlyList<string> rawEvents, int count)
    {
        ArgumentNullException.ThrowIfNull(rawEvents);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count, rawEvents.Count);
        var size = "{\"eventList\":[]}"u8.Length + Math.Max(0, count - 1);
        for (var i = 0; i < count; i++)
        {
            size += Encoding.UTF8.GetByteCount(rawEvents[i]);
        }

        var body = RentedBytes.Rent(size);
        body.Append("{\"eventList\":["u8);
        for (var i = 0; i < count; i++)
        {
            if (i > 0)
            {
                body.Append(","u8);
            }

            body.Length += Encoding.UTF8.GetBytes(rawEvents[i], body.Free);
        }

        body.Append("]}"u8);
        return body;
    }
}
