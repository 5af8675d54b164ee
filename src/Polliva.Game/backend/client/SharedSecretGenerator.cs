/*
 * Derives the key with which RequestSignature signs a request, mixing the secret of the mode's
 * authentication provider, the configured game secret and the stored nonce. Nothing is cached:
 * each call reads all three again, so a changed nonce or user secret takes effect with the next
 * signature.
 */
using CorvaneModules.RuntimeTools.Wrappers;
using Polliva.Backend.Contracts;

namespace Polliva.Backend.Client;

/// <summary>
/// The signing key: the first halves of the provider's secret S and of the game secret G, the stored nonce value N,
/// then the second halves (the longer one when a length is odd), each piece as UTF-8.
/// </summary>
public class SharedSecretGenerator : ISharedSecretGenerator
{
    private readonly ICorvaneEncoding encoding;
    private readonly CloudRequestConfiguration configuration;
    private readonly IPersistedStateHandler persistedState;
    private readonly IAuthenticationProviderRepository providers;

    public SharedSecretGenerator(ICorvaneEncoding encoding, CloudRequestConfiguration configuration, IPersistedStateHandler persistedState, IAuthenticationProviderRepository providers)
    {
        this.encoding = encoding ?? throw new ArgumentNullException(nameof(encoding));
        this.configuration = configuration ?? throw new ArgumentNullException(nameof(configuration));
        this.persistedState = persistedState ?? throw new ArgumentNullException(nameof(persistedState));
        this.providers = providers ?? throw new ArgumentNullException(nameof(providers));
    }

    public byte[] Generate(AuthenticationMode mode)
    {
        var secret = providers.GetAuthenticationProvider(mode).GetSecretPart() ?? string.Empty;
        var game = configuration.SharedGameSecret;
        var nonce = persistedState.GetNonceValue() ?? string.Empty;
        // Integer division leaves the odd character to the second half. With secret "abc", nonce
        // "7" and game secret "WXYZ" the halves are 1 and 2, giving "aWX" + "7" + "bcYZ".
        var secretHalf = secret.Length / 2;
        var gameHalf = game.Length / 2;

        var front = encoding.Utf8GetBytes(string.Concat(secret.AsSpan(0, secretHalf), game.AsSpan(0, gameHalf)));
        var middle = encoding.Utf8GetBytes(nonce);
        var back = encoding.Utf8GetBytes(string.Concat(secret.AsSpan(secretHalf), game.AsSpan(gameHalf)));
        // Sized from the encoded bytes, as a character may take more than one byte in UTF-8.
        var key = new byte[front.Length + middle.Length + back.Length];
        front.CopyTo(key, 0);
        middle.CopyTo(key, front.Length);
        back.CopyTo(key, front.Length + middle.Length);
        // These buffers hold secret text and are wiped once copied. The returned key belongs to
        // the caller, and RequestSignature wipes it after use.
        System.Security.Cryptography.CryptographicOperations.ZeroMemory(front);
        System.Security.Cryptography.CryptographicOperations.ZeroMemory(back);
        return key;
    }
}
