using System.Collections;
using CorvaneModules.RuntimeTools.Wrappers;
using Fibers;
using BackendClient = Polliva.Backend.Client;

namespace Polliva.Support;

/// <summary>One support request: a routine that runs the backend call and keeps its response.</summary>
public interface ICloudRequest
{
    ICloudResponse? GetResponse();

    IEnumerator Execute();

    bool IsValid(ICloudResponse response);
}
