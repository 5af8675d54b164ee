namespace Polliva.Backend.Client;

/// <summary>Makes the nonce and context parts of each body from the state stored at that moment.</summary>
public interface IRequestBodyPartFactory
{
    NonceBodyPart GetNonceBodyPart();

    ContextBodyPart GetContextBodyPart(NonceBodyPart noncePart);
}
