/*
 * Compares stored tests with those the backend sent and returns the new, ended and regrouped ones.
 * The methods only read their arguments and return new lists, so storing and reporting are left to
 * the caller. Client tests use WithoutIdsOf in both directions, while ended server tests are also
 * judged by endpoint. A null list throws.
 */
namespace Polliva.LiveOps.AbTests;

/// <summary>The change rules; ids are compared as exact texts, and results keep the order of the list they come from.</summary>
public sealed class ChangeUtility : IChangeUtility
{
    /// <summary>
    /// With active tests A, B and cloud tests B, C, this gives C, and GetEndedTests gives A.
    /// </summary>
    public List<AbTest> GetNewTests(List<AbTest> activeTests, List<AbTest> cloudTests) => WithoutIdsOf(cloudTests, activeTests);

    public List<AbTest> GetEndedTests(List<AbTest> activeTests, List<AbTest> cloudTests) => WithoutIdsOf(activeTests, cloudTests);

    public List<AbServerTest> GetNewServerTests(List<AbServerTest> activeTests, List<AbServerTest> cloudTests)
    {
        ArgumentNullException.ThrowIfNull(activeTests);
        ArgumentNullException.ThrowIfNull(cloudTests);
        // Stored ids count whatever their endpoint, so a test already known from another endpoint
        // is not new.
        var known = new HashSet<string?>(activeTests.Select(test => test.AbTestId), StringComparer.Ordinal);
        return cloudTests.FindAll(test => !known.Contains(test.AbTestId));
    }

    public List<AbTestChange> GetChangedTests(List<AbTest> activeAbTests, List<AbTest> receivedAbTests)
    {
        ArgumentNullException.ThrowIfNull(activeAbTests);
        ArgumentNullException.ThrowIfNull(receivedAbTests);
        var changes = new List<AbTestChange>();
        foreach (var received in receivedAbTests)
        {
            foreach (var active in activeAbTests)
            {
                // Only the group id is compared, so new settings within the same group are no
                // change. A missing group counts as a null id: gaining or losing a group is a
                // change, two missing groups are not. Each received copy is checked, so a
                // regrouped test listed twice gives two changes.
                if (string.Equals(active.Id, received.Id, StringComparison.Ordinal) && !string.Equals(active.Group?.Id, received.Group?.Id, StringComparison.Ordinal))
                {
                    changes.Add(new AbTestChange(active, received));
                }
            }
        }

        return changes;
    }

    public List<AbServerTest> GetEndedServerTests(List<AbServerTest> activeTests, List<AbServerTest> cloudTests, string endPoint)
    {
        ArgumentNullException.ThrowIfNull(activeTests);
        ArgumentNullException.ThrowIfNull(cloudTests);
        var listed = new HashSet<string?>(cloudTests.Select(test => test.AbTestId), StringComparer.Ordinal);
        // The endpoint limits what a reply can end. If A is stored for endpoint x and B for y, an
        // empty list for x ends A and leaves B alone.
        return activeTests.FindAll(test => string.Equals(test.EndPointUrl, endPoint, StringComparison.Ordinal) && !listed.Contains(test.AbTestId));
    }

    public List<AbServerTestChange> GetChangedAbServerTests(List<AbServerTest> abServerTests, List<AbServerTest> receivedAbServerTests)
    {
        ArgumentNullException.ThrowIfNull(abServerTests);
        ArgumentNullException.ThrowIfNull(receivedAbServerTests);
        var changes = new List<AbServerTestChange>();
        foreach (var received in receivedAbServerTests)
        {
            foreach (var stored in abServerTests)
            {
                // Matching is by test id alone, without the endpoint check used for ended tests.
                if (string.Equals(stored.AbTestId, received.AbTestId, StringComparison.Ordinal) && !string.Equals(stored.AbTestGroupId, received.AbTestGroupId, StringComparison.Ordinal))
                {
                    changes.Add(new AbServerTestChange(stored, received));
                }
            }
        }

        return changes;
    }

    private static List<AbTest> WithoutIdsOf(List<AbTest> tests, List<AbTest> other)
    {
        ArgumentNullException.ThrowIfNull(tests);
        ArgumentNullException.ThrowIfNull(other);
        var ids = new HashSet<string?>(other.Select(test => test.Id), StringComparer.Ordinal);
        return tests.FindAll(test => !ids.Contains(test.Id));
    }
}
