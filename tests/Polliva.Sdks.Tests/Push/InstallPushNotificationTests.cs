/*
 * Tests the push library's stored player id, its permission prompt and its delivery. The id is
 * kept in the engine's Preferences, which are static, so each test first chooses a file or memory
 * store and the class runs in a collection that is not run in parallel with others. Ids and prompt
 * answers come from delegates passed to the constructor, which lets a test count the calls or
 * throw on one it does not expect.
 */
using Polliva.Engine;
using Polliva.Sdks.Push;

namespace Polliva.Sdks.Tests.Push;

/// <summary>The push stand-in's player id is made once per data folder and kept across starts.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PreferencesCollection
{
    /// <summary>
    /// Used by both the definition and the test class, so the two cannot drift apart.
    /// </summary>
    public const string Name = "Engine preferences";
}

[Collection(PreferencesCollection.Name)]
public sealed class InstallPushNotificationTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "polliva-push-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Moves the static preferences off the file before its folder is deleted, and leaves no
        // file store behind for later tests.
        Preferences.UseMemory();
        if (Directory.Exists(root))
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void OneInstallKeepsItsIdAcrossStartsAndAnotherDataFolderGetsItsOwn()
    {
        // Holds exactly two ids. Asking for a third would throw, so the test also proves that only
        // one is made for each folder.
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
        // The factory throws if called, so the id can only come from the preferences of folder a,
        // selected again above.
        Assert.Equal(first, new InstallPushNotification(() => throw new InvalidOperationException("no new id after the first")).GetPlayerId());
    }

    [Theory]
    [InlineData(true, PushPermission.Authorized, true)]
    [InlineData(false, PushPermission.Denied, false)]
    public void ThePromptAsksOnceAndItsAnswerDecidesDelivery(bool allow, PushPermission expected, bool delivered)
    {
        Preferences.UseMemory();
        var asked = 0;
        // Answers at once and counts how often it is asked. The second prompt below must not reach
        // it.
        var push = new InstallPushNotification(Guid.NewGuid, answer =>
        {
            asked++;
            answer(allow);
        });
        push.RequiresUserPrivacyConsent = true;
        push.ProvideUserConsent(true);
        push.Initialize("app");
        var shown = new List<ReceivedPush>();
        push.NotificationWillShowInForeground += p =>
        {
            shown.Add(p);
            return p;
        };

        PushPermission? answered = null;
        push.PromptForPushNotifications(p => answered = p);
        push.PromptForPushNotifications(_ => { });
        // The push reaches the foreground handler only if the prompt was allowed. The push token
        // follows the same answer and stays empty after a denial.
        push.Deliver(new ReceivedPush("t", "b", null, null, 1), opened: false);

        Assert.Equal(1, asked);
        Assert.Equal(expected, answered);
        Assert.Equal(delivered ? 1 : 0, shown.Count);
        Assert.Equal(delivered, push.SubscriptionState!.PushToken.Length > 0);
        Assert.Equal(push.GetPlayerId(), push.SubscriptionState.UserId);
    }

    [Fact]
    public void APresetGrantNeedsNoPromptAndALaterChangeIsReported()
    {
        Preferences.UseMemory();
        // The prompt throws if it is shown, so the later call to PromptForPushNotifications passes
        // only if the preset answers it.
        var push = new InstallPushNotification(Guid.NewGuid, _ => throw new InvalidOperationException("no prompt")) { PresetPermission = PushPermission.Authorized };
        push.Initialize("app");
        var changes = new List<(PushPermission, PushPermission)>();
        push.PermissionChanged += (current, previous) => changes.Add((current, previous));
        Assert.Equal(PushPermission.Authorized, push.Permission);
        push.PromptForPushNotifications(_ => { });

        push.SetPermission(PushPermission.Denied);
        // The handler gets the new permission first and the previous one second.
        Assert.Equal([(PushPermission.Denied, PushPermission.Authorized)], changes);

        // The preset is the launch's, not the process's: another library in it asks as before.
        Assert.Null(new InstallPushNotification().PresetPermission);
    }
}
