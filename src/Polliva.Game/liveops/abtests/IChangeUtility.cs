namespace Polliva.LiveOps.AbTests;

/// <summary>Compares stored tests with the backend's lists: which are new, which ended, which changed group.</summary>
public interface IChangeUtility
{
    List<AbTest> GetNewTests(List<AbTest> activeTests, List<AbTest> cloudTests);

    List<AbTest> GetEndedTests(List<AbTest> activeTests, List<AbTest> cloudTests);

    List<AbServerTest> GetNewServerTests(List<AbServerTest> activeTests, List<AbServerTest> cloudTests);

    List<AbTestChange> GetChangedTests(List<AbTest> activeAbTests, List<AbTest> receivedAbTests);

    List<AbServerTest> GetEndedServerTests(List<AbServerTest> activeTests, List<AbServerTest> cloudTests, string endPoint);

    List<AbServerTestChange> GetChangedAbServerTests(List<AbServerTest> abServerTests, List<AbServerTest> receivedAbServerTests);
}
