namespace Polliva.LiveOps.AbTests;

/// <summary>The game's side of one client test: it decides when a received test becomes active and reacts to its changes.</summary>
public interface IAbTestListener
{
    /// <summary>The test is received and not active; called on every refresh until the listener activates it.</summary>
    void TestReceived(AbTest test);

    /// <summary>The backend no longer lists this listener's active test; the listener is expected to deactivate it.</summary>
    void TestEnded(AbTest test);

    /// <summary>The active test moved to another group; the stored test is already the new one.</summary>
    void TestChanged(AbTestChange change);

    IAbTestDefinition GetAbTestDefinition();

    bool IsTestActive();
}
