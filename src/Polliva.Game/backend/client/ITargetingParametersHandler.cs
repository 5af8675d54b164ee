using System.Collections;

namespace Polliva.Backend.Client;

/// <summary>The union of the registered targeting parameters, sent with configuration, feature, A/B-test and bundle requests.</summary>
public interface ITargetingParametersHandler
{
    void RegisterTargetingParametersProvider(ITargetingParametersProvider provider);

    /// <summary>Built anew on every call; two providers giving one key raise.</summary>
    Hashtable GetTargetingParameters();
}
