using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.RuntimeTools.Wrappers;
using Fibers;
using BackendClient = Polliva.Backend.Client;

namespace Polliva.Support;

/// <summary>The outcome of one support request: whether it worked and the backend client's error info.</summary>
public interface ICloudResponse
{
    bool WasSuccessful();

    string? GetErrorInfo();
}
