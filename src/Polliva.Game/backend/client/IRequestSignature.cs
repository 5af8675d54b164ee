using Polliva.Backend.Contracts;

namespace Polliva.Backend.Client;

/// <summary>The "x-cloud-signature" of a posted text.</summary>
public interface IRequestSignature
{
    string Calculate(string endpoint, string jsonText, AuthenticationMode mode);
}
