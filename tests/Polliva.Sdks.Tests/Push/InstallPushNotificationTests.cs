using Polliva.Engine;
using Polliva.Sdks.Push;

namespace Polliva.Sdks.Tests.Push;

/// <summary>The push stand-in's player id is made once per data folder and kept across starts.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PreferencesCollection
{
    public const string Name = "Engine preferences";
}

[Collection(PreferencesCollection.Name)]
public sealed class InstallPushNotificationTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "polliva-push-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Preferences.UseMemory();
        if (Directory.Exists(root))
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void OneInstallKeepsItsIdAcrossStartsAndAnotherDataFolderGetsItsOwn()
    {
        var ids = new Queue<Guid>([Guid.Parse("00000000-0000-0000-0000-000000000001"), Guid.Parse("00000000-0000-0000-0000-000000000002")]);
        var push = new InstallPushNotification(ids.Dequeue);
        Directory.CreateDirectory(Path.Combine(root, "a"));
        Directory.CreateDirectory(Path.Combine(root, "b"));

        Preferences.UseFile(Path.Combine(root, "a", "prefs"));
        var first = push.GetPlayerId();
        Assert.Equal(first, push.GetPlayerId());
        Preferences.UseFile(Path.Combine(root, "b", "prefs"));
        var other = push.GetPlayerId();
        Preferences.UseFile(Path.Combine(root, "a", "prefs"));

        Assert.Equal("00000000-0000-0000-0000-000000000001", first);
        Assert.Equal("00000000-0000-0000-0000-000000000002", other);
        Assert.Equal(first, new InstallPushNotification(() => throw new InvalidOperationException("no new id after the first")).GetPlayerId());
    }
}
