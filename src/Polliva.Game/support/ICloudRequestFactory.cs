using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.RuntimeTools.Wrappers;
using Fibers;
using BackendClient = Polliva.Backend.Client;

namespace Polliva.Support;

/// <summary>Makes support requests wired to the conversations and the backend.</summary>
public interface ICloudRequestFactory
{
    T Create<T>()
        where T : ICloudRequest;

    ICloudRequest Create(Type type);
}
