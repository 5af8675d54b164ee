using System.Collections;
using CorvaneModules.CorvaneCloud.Api;

namespace Polliva.LiveOps.AbTests;

/// <summary>
/// Follows the server tests named in reply meta data: new and regrouped tests are matched against every received
/// test, whatever endpoint brought it; a test ends only when a reply from its own endpoint no longer names it.
/// </summary>
public sealed class CloudMetaDataListener
{
    private readonly ICloudResponseAbServerTestDeserializer deserializer;
    private readonly IPersistableStateHandler state;
    private readonly IChangeUtility changes;
    private readonly IAnalyticsReporter reporter;

    public CloudMetaDataListener(ICloudResponseEvents responseEvents, ICloudResponseAbServerTestDeserializer deserializer, IPersistableStateHandler state,
        IChangeUtility changes, IAnalyticsReporter reporter)
    {
        ArgumentNullException.ThrowIfNull(responseEvents);
        this.deserializer = deserializer ?? throw new ArgumentNullException(nameof(deserializer));
        this.state = state ?? throw new ArgumentNullException(nameof(state));
        this.changes = changes ?? throw new ArgumentNullException(nameof(changes));
        this.reporter = reporter ?? throw new ArgumentNullException(nameof(reporter));
        responseEvents.MetaDataReceived += ResponseMetaDataReceived;
    }

    public void ResponseMetaDataReceived(Hashtable metaData, string endPoint)
    {
        var cloud = deserializer.GetAbServerTests(metaData, endPoint);
        var active = state.GetReceivedAbServerTests();
        foreach (var test in changes.GetNewServerTests(active, cloud))
        {
            state.AddReceivedAbServerTest(test);
            reporter.ReportAbServerTestReceived(test);
        }

        foreach (var change in changes.GetChangedAbServerTests(active, cloud))
        {
            state.UpdateAbServerTest(change.NewTest);
            reporter.ReportAbServerTestGroupChanged(change);
        }

        foreach (var test in changes.GetEndedServerTests(active, cloud, endPoint))
        {
            state.RemoveReceivedAbServerTest(test);
            reporter.ReportAbServerTestDeactivated(test);
        }
    }
}
