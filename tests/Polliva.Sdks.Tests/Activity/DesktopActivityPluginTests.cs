/*
 * Checks which native messages the desktop activity plugin sends when focus and pause change,
 * first by direct calls and then through a headless engine host. The constructor registers a
 * receiver under the plugin's receiver name, and the receiver appends each message to a list that
 * the tests compare in order. The dispatcher is reached through static calls, so Dispose takes the
 * registration out again, and the class belongs to a collection that does not run in parallel with
 * others.
 */
using Polliva.Engine;
using Polliva.Sdks.Activity;
using Polliva.Sdks.Android;

namespace Polliva.Sdks.Tests.Activity;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class NativeMessagesCollection
{
    public const string Name = "Native messages";
}

[Collection(NativeMessagesCollection.Name)]
public sealed class DesktopActivityPluginTests : IDisposable
{
    private readonly List<string> received = [];
    private readonly Action<string, string?> receiver;
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "polliva-plugin-" + Guid.NewGuid().ToString("N"));

    public DesktopActivityPluginTests()
    {
        // A message without an argument is recorded as the bare method name, otherwise as name,
        // space, argument, so lost focus reads "onWindowFocusChanged 0".
        receiver = (method, argument) => received.Add(argument is null ? method : method + " " + argument);
        NativeMessageDispatcher.Register(DesktopActivityPlugin.ReceiverObjectName, receiver);
    }

    public void Dispose()
    {
        NativeMessageDispatcher.Unregister(DesktopActivityPlugin.ReceiverObjectName, receiver);
        if (Directory.Exists(dataFolder))
        {
            Directory.Delete(dataFolder, true);
        }
    }

    private DesktopActivityPlugin CreatePlugin() => new(DesktopDeviceFacts.Load(dataFolder, new Version(1, 0, 0)));

    [Fact]
    public void FocusChangesBecomeFocusCallbacks()
    {
        var plugin = CreatePlugin();

        plugin.OnFocusChanged(false);
        plugin.OnFocusChanged(true);

        Assert.Equal(["onWindowFocusChanged 0", "onWindowFocusChanged 1"], received);
    }

    [Fact]
    public void OnlyARestoreAfterAMinimiseIsAResume()
    {
        var plugin = CreatePlugin();

        // The first false has no pause before it, the repeated true counts as one pause, and the
        // last false has nothing left to resume, so five calls give one onResume.
        plugin.OnPauseChanged(false);
        plugin.OnPauseChanged(true);
        plugin.OnPauseChanged(true);
        plugin.OnPauseChanged(false);
        plugin.OnPauseChanged(false);

        Assert.Equal(["onResume"], received);
    }

    [Fact]
    public void AttachedToTheEngineMinimiseAndRestoreBecomeAResumeAndFocusBecomesFocus()
    {
        var host = EngineHost.CreateHeadless();
        using var plugin = CreatePlugin();
        plugin.Attach();

        host.SetApplicationFocus(false);
        host.SetApplicationPause(true);
        host.SetApplicationPause(false);
        host.SetApplicationFocus(true);
        // Disposing before the second minimise and restore shows that the plugin has let go of the
        // host, or a second onResume would be recorded. The using disposes it again at the end, so
        // a repeated Dispose has to be harmless.
        plugin.Dispose();
        host.SetApplicationPause(true);
        host.SetApplicationPause(false);
        host.Shutdown();

        Assert.Equal(["onWindowFocusChanged 0", "onResume", "onWindowFocusChanged 1"], received);
    }

    [Fact]
    public void MessagesToAnObjectNobodyRegisteredAreDropped()
    {
        Assert.False(NativeMessageDispatcher.Send("NoSuchObject", "onResume"));

        // The test's own Dispose unregisters the same receiver once more, so a repeated Unregister
        // has to be harmless too.
        NativeMessageDispatcher.Unregister(DesktopActivityPlugin.ReceiverObjectName, receiver);
        CreatePlugin().OnFocusChanged(true);

        Assert.Empty(received);
    }
}
