using Polliva.Backend.Contracts;

namespace Polliva.Backend.Client;

/// <summary>Assembles the signing key of a mode for one request; the key is never kept.</summary>
public interface ISharedSecretGenerator
{
    byte[] Generate(AuthenticationMode mode);
}
