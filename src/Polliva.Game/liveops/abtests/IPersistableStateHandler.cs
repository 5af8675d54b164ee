namespace Polliva.LiveOps.AbTests;

/// <summary>The device's A/B state; lists come out as copies, and every change is saved at once.</summary>
public interface IPersistableStateHandler
{
    List<AbTest> GetActiveTests();

    List<AbTest> GetReceivedTests();

    List<AbServerTest> GetReceivedAbServerTests();

    void AddActivatedAbTest(AbTest test);

    void RemoveActiveAbTest(AbTest test);

    void AddReceivedAbTest(AbTest test);

    void RemoveReceivedAbTest(AbTest test);

    void UpdateActivatedAbTest(AbTest test);

    void AddReceivedAbServerTest(AbServerTest test);

    void RemoveReceivedAbServerTest(AbServerTest test);

    void UpdateAbServerTest(AbServerTest test);
}
