using System.Collections;

namespace Polliva.Backend.Client;

/// <summary>Facts about the player or the device by which the backend chooses what to send (text, integer or truth values).</summary>
public interface ITargetingParametersProvider
{
    Hashtable GetAdditionalTargetingParameters();
}
