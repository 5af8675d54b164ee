/*
 * Turns client tests, server tests and group changes into analytics events. A Create method sets
 * what is particular to its event, then passes it to one of two Fill overloads, which add the
 * common ids and return the same object. The overload follows from the test's type, because the
 * two kinds keep their ids in different properties. The factory holds no state and sends nothing;
 * AnalyticsReporter logs what it returns.
 */
using Polliva.LiveOps.AbTests.Events;

namespace Polliva.LiveOps.AbTests;

/// <summary>Makes the A/B events with their common ids: a client test's id, group and publish id, or a server test's.</summary>
public sealed class AnalyticsEventFactory
{
    /// <summary>
    /// Client and server tests share this event class, so AbTestType is what tells them apart.
    /// </summary>
    public AbTestReceivedEvent CreateReceived(AbTest test) => Fill(new AbTestReceivedEvent { AbTestType = AbTestReceivedEvent.ClientType }, test);

    public AbTestReceivedEvent CreateReceived(AbServerTest test)
    {
        var received = Fill(new AbTestReceivedEvent { AbTestType = AbTestReceivedEvent.ServerType }, test);
        // Optional ids are sent only when the test names them.
        if (test.AssetBundle is { } assetBundle)
        {
            received.AssetBundleId = assetBundle;
        }

        if (test.ScheduledFeature is { } scheduledFeature)
        {
            received.ScheduledFeatureId = scheduledFeature;
        }

        if (test.Config is { } config)
        {
            received.ConfigId = config;
        }

        return received;
    }

    public AbTestActivatedEvent CreateActivated(AbTest test) => Fill(new AbTestActivatedEvent(), test);

    public AbTestDeactivatedEvent CreateDeactivated(AbTest test, string reason) => Fill(new AbTestDeactivatedEvent { DeactivationReason = reason }, test);

    public AbTestDeactivatedEvent CreateDeactivated(AbServerTest test, string reason) => Fill(new AbTestDeactivatedEvent { DeactivationReason = reason }, test);

    public AbTestConversionEvent CreateConversion(AbTest test, string description) => Fill(new AbTestConversionEvent { AbTestConversionDescription = description }, test);

    public AbTestGroupChangedEvent CreateGroupChanged(AbTestChange change)
    {
        ArgumentNullException.ThrowIfNull(change);
        // The previous group comes from the stored copy and the other ids from the new one: a move
        // from group "a" to "b" gives "a" as the previous id and "b" as AbTestGroupId.
        return Fill(new AbTestGroupChangedEvent { AbTestGroupIdPrevious = change.PreviousTest.Group?.Id! }, change.NewTest);
    }

    public AbTestGroupChangedEvent CreateGroupChanged(AbServerTestChange change)
    {
        ArgumentNullException.ThrowIfNull(change);
        return Fill(new AbTestGroupChangedEvent { AbTestGroupIdPrevious = change.PreviousTest.AbTestGroupId! }, change.NewTest);
    }

    /// <summary>
    /// Being generic, it returns the concrete event type, so the callers need no cast. The
    /// null-forgiving marks check nothing at run time: a missing id, or a missing group, is
    /// assigned as null.
    /// </summary>
    private static T Fill<T>(T analyticsEvent, AbTest test)
        where T : EventBase
    {
        ArgumentNullException.ThrowIfNull(test);
        analyticsEvent.AbTestInstanceId = test.Id!;
        analyticsEvent.AbTestGroupId = test.Group?.Id!;
        analyticsEvent.DashboardPublishId = test.PublishId!;
        return analyticsEvent;
    }

    /// <summary>
    /// The server counterpart reads the group id from the test itself, as a server test has no
    /// group object.
    /// </summary>
    private static T Fill<T>(T analyticsEvent, AbServerTest test)
        where T : EventBase
    {
        ArgumentNullException.ThrowIfNull(test);
        analyticsEvent.AbTestInstanceId = test.AbTestId!;
        analyticsEvent.AbTestGroupId = test.AbTestGroupId!;
        analyticsEvent.DashboardPublishId = test.PublishId!;
        return analyticsEvent;
    }
}
