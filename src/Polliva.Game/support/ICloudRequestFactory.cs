namespace Polliva.Support;

/// <summary>Creates user-support requests wired to the conversations store and the backend.</summary>
public interface ICloudRequestFactory
{
    T Create<T>()
        where T : ICloudRequest;
}
