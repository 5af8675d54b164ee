using System.Reflection;
using System.Security.Cryptography;
using System.Text;

namespace CorvaneModules.CorvanePrefs;

/// <summary>The signature of stored texts and the lookup of the shared game secret it is keyed with.</summary>
public static class CorvanePrefsExtensions
{
    /// <summary>Characters of a signature: the hexadecimal digits of an HMAC-SHA256.</summary>
    public const int SignatureLength = 64;

    private const string ConstantsTypeName = "Constants";
    private const string SecretFieldName = "SHARED_GAME_SECRET";

    // Characters encoded per step: settings texts run to hundreds of kilobytes and are hashed without a copy of the
    // whole; each step is one call into the MAC, and the bytes of a step stay a small object.
    private const int ChunkChars = 16384;

    private static System.Type? constantsType;

    // The game's own reader of its secret, when the program hands it over: no search by name at the first signature.
    private static Func<string?>? gameSecret;

    /// <summary>The lower-case hexadecimal HMAC-SHA256 of value + salt, keyed with the shared game secret.</summary>
    public static string CorvanePlayerPrefsHash(this string value, string salt)
    {
        ArgumentNullException.ThrowIfNull(value);
        return string.Create(SignatureLength, (value, salt), static (chars, state) => WriteSignature(state.value, state.salt, chars));
    }

    /// <summary>Writes the signature of value + salt as 64 lower-case hexadecimal digits.</summary>
    public static void WriteSignature(ReadOnlySpan<char> value, string? salt, Span<char> destination) => WriteSignature(value, null, salt, destination);

    /// <summary>The same as <see cref="WriteSignature(ReadOnlySpan{char}, string?, Span{char})"/> for a text in a buffer, read in place.</summary>
    public static void WriteSignature(StringBuilder value, string? salt, Span<char> destination)
    {
        ArgumentNullException.ThrowIfNull(value);
        WriteSignature(default, value, salt, destination);
    }

    /// <summary>True when <paramref name="signature"/> is the signature of value + salt.</summary>
    public static bool HasSignature(ReadOnlySpan<char> value, string? salt, ReadOnlySpan<char> signature)
    {
        if (signature.Length != SignatureLength)
        {
            return false;
        }

        Span<char> expected = stackalloc char[SignatureLength];
        WriteSignature(value, salt, expected);
        return expected.SequenceEqual(signature);
    }

    /// <summary>
    /// Hands over the game's reader of its shared secret, so the first signature does not look for the build constants
    /// by name. It is called anew for every signature, as the field would be read; a null it gives fails the signature.
    /// </summary>
    public static void UseGameSecret(Func<string?> secret) => gameSecret = secret ?? throw new ArgumentNullException(nameof(secret));

    /// <summary>The shared game secret from the build constants, read anew on every call.</summary>
    public static string GetGameSecret()
    {
        if (gameSecret is { } given)
        {
            return given() ?? throw new InvalidOperationException("The game's shared secret is missing (null). It is required for CorvanePrefs to work.");
        }

        var constants = FindConstants() ?? throw new InvalidOperationException("Could not find Constants!");
        var field = constants.GetField(SecretFieldName, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)
            ?? throw new InvalidOperationException("Could not find the field SHARED_GAME_SECRET in Constants! This field is required for CorvanePrefs to work.");
        return field.GetValue(null) as string
            ?? throw new InvalidOperationException("Could not find the field SHARED_GAME_SECRET in Constants! This field is required for CorvanePrefs to work.");
    }

    // The build constants are the game's; they are looked for here first, then in the game's main module, loaded by
    // name when nothing of the game has run yet (a host that only stores preferences). Once found, the class is kept:
    // only the field is read anew.
    private static System.Type? FindConstants() =>
        constantsType ??= typeof(CorvanePrefsExtensions).Assembly.GetType(ConstantsTypeName, false)
            ?? (CorvaneModules.RuntimeTools.AssemblyUtilities.GetPlayAssembly() ?? LoadMainModule())?.GetType(ConstantsTypeName, false);

    private static System.Reflection.Assembly? LoadMainModule()
    {
        try
        {
            return System.Reflection.Assembly.Load(CorvaneModules.ReflectionUtilities.AssemblyTypeDeterminer.DefaultMainModuleName);
        }
        catch (System.IO.FileNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The key function of the legacy encrypted strings; there is none.</summary>
    public static string? CorvanePlayerPrefsCryptKeyHash(this string value)
    {
        _ = value;
        return null;
    }

    private static void WriteSignature(ReadOnlySpan<char> value, StringBuilder? buffered, string? salt, Span<char> destination)
    {
        Span<byte> mac = stackalloc byte[32];
        ComputeSignature(value, buffered, salt, mac);
        if (!Convert.TryToHexStringLower(mac, destination, out _))
        {
            throw new ArgumentException("The destination holds fewer than 64 characters.", nameof(destination));
        }
    }

    // The MAC of the UTF-8 bytes of value (the buffer's chunks when there is one) followed by salt, fed in pieces. One
    // encoder spans all the pieces, so the bytes are those of the joined text even where a surrogate pair straddles a join.
    private static void ComputeSignature(ReadOnlySpan<char> value, StringBuilder? buffered, string? salt, Span<byte> mac)
    {
        var signer = Signer.ForThisThread(GetGameSecret());
        try
        {
            if (buffered is null)
            {
                signer.Append(value, false);
            }
            else
            {
                foreach (var chunk in buffered.GetChunks())
                {
                    signer.Append(chunk.Span, false);
                }
            }

            signer.Append(salt.AsSpan(), true);
            if (!signer.Mac.TryGetHashAndReset(mac, out _))
            {
                throw new CryptographicException("The signature did not fit its buffer.");
            }
        }
        catch
        {
            // A half-fed MAC or encoder must not sign the next text.
            signer.Dispose();
            throw;
        }
    }

    // Each thread keeps its keyed MAC, encoder and bytes: texts are signed several times a merge, and making these
    // anew cost more than hashing a small text. Taking the hash resets the MAC to its key, so each text starts clean.
    private sealed class Signer : IDisposable
    {
        [ThreadStatic]
        private static Signer? current;

        private readonly string secret;
        private readonly Encoder encoder = Encoding.UTF8.GetEncoder();
        private readonly byte[] bytes = new byte[(ChunkChars * 3) + 4];

        private Signer(string secret)
        {
            this.secret = secret;
            Mac = IncrementalHash.CreateHMAC(HashAlgorithmName.SHA256, Encoding.UTF8.GetBytes(secret));
        }

        public IncrementalHash Mac { get; }

        // A secret that changed since this thread last signed gets a MAC of its own.
        public static Signer ForThisThread(string secret)
        {
            if (current is { } kept && string.Equals(kept.secret, secret, StringComparison.Ordinal))
            {
                return kept;
            }

            current?.Dispose();
            return current = new Signer(secret);
        }

        public void Append(ReadOnlySpan<char> text, bool flush)
        {
            do
            {
                var chunk = text[..Math.Min(ChunkChars, text.Length)];
                var last = chunk.Length == text.Length;
                encoder.Convert(chunk, bytes, flush && last, out var charsUsed, out var bytesUsed, out _);
                Mac.AppendData(bytes, 0, bytesUsed);
                text = text[charsUsed..];
            }
            while (!text.IsEmpty);
        }

        public void Dispose()
        {
            if (ReferenceEquals(current, this))
            {
                current = null;
            }

            Mac.Dispose();
        }
    }
}
