using System.Text;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.InstallIdentification;
using Fibers;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>The stored texts of events kept while the device has no install id, oldest first.</summary>
public sealed class UnregisteredDeviceEvents
{
    [JsonSerializable("storedRawEvents")]
    public List<string> StoredRawEvents { get; set; } = [];
}
