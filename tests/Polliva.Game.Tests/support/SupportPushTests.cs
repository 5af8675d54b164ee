/*
 * Checks how a push notification leads to an unread check, and how the same check runs as a pass
 * of the cloud synchronizer. A fake source raises the push, the handler parses it, and the
 * synchronizer hands a coroutine to the background delegate, which the test collects and steps by
 * hand. A scripted backend answers the check, and the result lands in the unread store.
 */
using System.Collections;
using Fibers;
using Polliva.Backend.Sync;
using Polliva.Support;

namespace Polliva.Game.Tests.Support;

/// <summary>
/// xUnit runs the classes of one collection one after another, so tests that name the engine
/// collection do not overlap.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class SupportPushTests
{
    /// <summary>
    /// The event needs to contain the name, not equal it, and the count may be a number or numeric
    /// text. A missing count, an event that is no string, another event name or the text "three"
    /// starts nothing.
    /// </summary>
    [Theory]
    [InlineData("newSupportMessage", 2, true, true)]
    [InlineData("a newSupportMessage arrived", 2, true, true)]
    [InlineData("newSupportMessage", "3", true, true)]
    [InlineData("newSupportMessage", null, false, false)]
    [InlineData(7, 2, true, false)]
    [InlineData("somethingElse", 2, true, false)]
    [InlineData("newSupportMessage", "three", true, false)]
    public void OnlyAPushThatParsesAndNamesASupportMessageStartsAnUnreadCheck(object? eventValue, object? count, bool withCount, bool checks)
    {
        var source = new Source();
        var handler = new PushNoficationsHandler(source);
        var backend = new ScriptedBackend();
        backend.Answer("check-unread", """{"returnCode":0,"unread":1,"messages":[{"_id":"u","sender":"support","read":false,"body":"x"}]}""");
        var unread = new UnreadMessages();
        var background = new List<IEnumerator>();
        // Passing background.Add keeps the coroutine instead of running it, so the test can count
        // what was started before any request is made.
        var synchronizer = new UserSupportSynchronizer(new CloudRequestFactory(new NullConversations(), backend.Factory), unread, new Synchronizer(), handler, background.Add);
        var data = new Dictionary<string, object?> { ["event"] = eventValue };
        // One row leaves the key out altogether, which is not the same input as a null value.
        if (withCount)
        {
            data["unreadMessages"] = count;
        }

        source.Raise(data);

        Assert.Equal(checks ? 1 : 0, background.Count);
        foreach (var routine in background)
        {
            new Fiber(routine).StepUntilTerminated();
        }

        // The stored number is the 1 from the backend's reply, not the 2 or 3 that the push
        // announced.
        Assert.Equal(checks ? 1 : 0, unread.GetNumberOfUnreadMessagesAvailableOnServer());
        Assert.Equal((Polliva.Backend.Contracts.AuthenticationMode.Device, SynchronizationFrequency.NewSession), (synchronizer.GetAuthenticationMode(), synchronizer.GetSynchronizationFrequency()));
    }

    [Fact]
    public void TheSynchronizerRegistersAtPriorityZeroAndItsPassRunsTheCheck()
    {
        var backend = new ScriptedBackend();
        backend.Answer("check-unread", """{"returnCode":0,"unread":0,"messages":[]}""");
        var cloud = new Synchronizer();
        var synchronizer = new UserSupportSynchronizer(new CloudRequestFactory(new NullConversations(), backend.Factory), new UnreadMessages(), cloud, new PushNoficationsHandler(new Source()), _ => { });
        synchronizer.Register();
        // Single also fails if the constructor and Register together registered it twice.
        Assert.Equal((synchronizer, 0), cloud.Registered.Single());
        var result = new EnumeratorResult<object?>();
        new Fiber(((ICloudSynchronizable)synchronizer).Synchronize(result)).StepUntilTerminated();
        Assert.Equal(["check-unread"], backend.Calls);
        Assert.Null(result.value);
    }

    private sealed class Source : ISupportPushSource
    {
        /// <summary>
        /// The empty handler keeps the event from being null, so Raise works without subscribers.
        /// </summary>
        public event Action<IReadOnlyDictionary<string, object?>> PushNotificationReceived = delegate { };

        public void Raise(IReadOnlyDictionary<string, object?> data) => PushNotificationReceived(data);
    }

    private sealed class Synchronizer : ICloudSynchronizer
    {
        public List<(ICloudSynchronizable, int)> Registered { get; } = [];

        public void RegisterCloudSynchronizable(ICloudSynchronizable cloudSynchronizable, int priority) => Registered.Add((cloudSynchronizable, priority));

        public IEnumerator Synchronize(EnumeratorResult<bool> enumeratorResult, bool isNewSession)
        {
            yield break;
        }

        public void ToggleSynchronizationForUserAuthenticatedSynchronisers(bool enabled)
        {
        }

        public bool IsSynchronizationEnabledForUserAuthenticatedSynchronisers() => true;
    }
}
