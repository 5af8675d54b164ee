/*
 * Carries a list of event texts together with a count; the list is kept by reference, so later
 * changes show here.
 */
using System.Text;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.InstallIdentification;
using Fibers;

namespace CorvaneModules.CorvaneAnalyticsModule;

public sealed class UnregisteredDeviceEventsBatch
{
    public UnregisteredDeviceEventsBatch(List<string> events, int count)
    {
        Events = events;
        Count = count;
    }

    public List<string> Events { get; }

    public int Count { get; }
}
