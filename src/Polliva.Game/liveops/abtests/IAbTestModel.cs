using System.Collections;

namespace Polliva.LiveOps.AbTests;

/// <summary>The client A/B tests: listeners, the refresh from the backend, activation and conversions.</summary>
public interface IAbTestModel
{
    void RegisterAbTestResponder(IAbTestListener listener);

    /// <summary>Fiber routine: drops tests no listener supports, asks the backend and applies its list.</summary>
    IEnumerator RefreshAbTests();

    void DeactivateTest(AbTest test);

    void ActivateTest(AbTest test);

    /// <summary>The active test of this listener, or null.</summary>
    AbTest? GetTestForResponder(IAbTestListener listener);

    void ReportTestConversionEvent(AbTest test, IAbTestListener listener);
}
