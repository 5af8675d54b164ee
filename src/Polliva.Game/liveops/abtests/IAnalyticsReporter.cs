/*
 * Declares the analytics calls for client and server tests as they arrive, change group, end or
 * convert. CloudMetaDataListener makes the server test calls, each one after the state handler has
 * taken the matching change.
 */
namespace Polliva.LiveOps.AbTests;

/// <summary>Reports every step of a test's life to analytics.</summary>
public interface IAnalyticsReporter
{
    void ReportAbTestReceived(AbTest test);

    void ReportAbTestActivated(AbTest test);

    void ReportAbTestDeactivated(AbTest test);

    void ReportAbTestDeactivatedNoLongerSupported(AbTest test);

    void ReportAbTestConversion(AbTest test, string description);

    void ReportClientErrorEvent(ClientErrorEvent clientErrorEvent);

    void ReportAbServerTestReceived(AbServerTest abServerTest);

    void ReportAbServerTestDeactivated(AbServerTest abServerTest);

    void ReportAbTestGroupChanged(AbTestChange change);

    void ReportAbServerTestGroupChanged(AbServerTestChange change);
}
