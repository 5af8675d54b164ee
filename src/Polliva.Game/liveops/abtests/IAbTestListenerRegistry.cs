namespace Polliva.LiveOps.AbTests;

/// <summary>The registered listeners, matched to tests by their definitions' type ids.</summary>
public interface IAbTestListenerRegistry
{
    void RegisterAbTestResponder(IAbTestListener listener);

    IAbTestListener? FindResponderForTest(AbTest test);

    List<string> GetSupportedAbTestTypeIds();

    AbTest? GetTestForHandler(IAbTestListener listener, List<AbTest> tests);
}
