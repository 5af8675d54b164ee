using Polliva.Backend.Contracts;
using Polliva.Backend.Wire;

namespace Polliva.Backend.Requests;

/// <summary>An endpoint the stand-in answers itself, after the pipeline's checks.</summary>
internal interface IServedEndpoint
{
    string Path { get; }

    AuthenticationMode Authentication { get; }

    Reply Handle(VerifiedRequest request);
}
