using System.Collections;

namespace Polliva.Support;

/// <summary>A user-support request whose routine sends it and keeps the reply.</summary>
public interface ICloudRequest
{
    IEnumerator Execute();
}
