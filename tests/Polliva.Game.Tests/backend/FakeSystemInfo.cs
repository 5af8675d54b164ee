/*
 * Stands in for ISystemInfo through a runtime proxy: Create fills a table of facts by method name,
 * and Invoke answers calls from it. A method missing from the table throws, so a test notices when
 * the client starts reading another fact.
 */
using System.Reflection;
using CorvaneModules.SystemInfoHelperModule;

namespace Polliva.Game.Tests.Backend;

/// <summary>The app and device facts the backend client reads; any other fact is not expected to be asked for.</summary>
internal class FakeSystemInfo : DispatchProxy
{
    private Dictionary<string, string> facts = [];

    public static ISystemInfo Create(string deviceId = "device-0001", string versionCode = "123", string packageName = "org.polliva.game", string versionName = "1.2.3")
    {
        // DispatchProxy derives a class from this one at run time, so this class cannot be sealed.
        // The result is typed as the interface, hence the cast through object.
        var info = Create<ISystemInfo, FakeSystemInfo>();
        ((FakeSystemInfo)(object)info).facts = new Dictionary<string, string>
        {
            [nameof(ISystemInfo.GetDeviceId)] = deviceId,
            [nameof(ISystemInfo.GetVersionCode)] = versionCode,
            [nameof(ISystemInfo.GetPackageName)] = packageName,
            [nameof(ISystemInfo.GetVersionName)] = versionName,
            [nameof(ISystemInfo.GetDeviceType)] = "Android",
            [nameof(ISystemInfo.GetStore)] = "google",
        };
        return info;
    }

    /// <summary>
    /// Arguments are ignored; only the name selects the answer.
    /// </summary>
    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) =>
        targetMethod is not null && facts.TryGetValue(targetMethod.Name, out var value) ? value : throw new NotSupportedException(targetMethod?.Name);
}
