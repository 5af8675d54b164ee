using System.Collections;

namespace Polliva.Backend.Client;

/// <summary>One typed backend request: run once as a fiber routine, then read its response.</summary>
public interface ICloudRequest<out T>
    where T : class, ICloudResponse
{
    /// <summary>The routine that sends the request; a second call raises.</summary>
    IEnumerator Execute();

    /// <summary>The response; null before the routine has produced one.</summary>
    T? GetResponse();
}
