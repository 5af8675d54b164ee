/*
 * Pins down the request signature that RequestSignature checks and the tests' own Signer produces.
 * Both are held against the same fixed vectors, so they cannot agree on a shared mistake. The
 * other tests start from a signature that matches and then alter its form, the nonce, the path or
 * the body, expecting a refusal.
 */
using System.Text;
using Polliva.Backend.Requests;

namespace Polliva.Backend.Tests;

public sealed class SignatureTests
{
    // Key and signature worked out apart from this code (HMAC-SHA256 of a scripting language's standard library).
    public static TheoryData<string, string, string, string, string, string, string> Vectors => new()
    {
        {
            "0f8fad5b-d9cb-469f-a165-70867728950e", "855fbd50-f165-4b71-ba63-deb8c72e6cc2", "", "/devices/v1/create-or-update",
            """{"device":{"uid":"0f8fad5b-d9cb-469f-a165-70867728950e"},"nonceValue":"","cnonce":7,"context":{"deviceUid":"0f8fad5b-d9cb-469f-a165-70867728950e"}}""",
            "30663866616435622d643963622d3436396638353566626435302d663136352d346237312d613136352d3730383637373238393530652d626136332d646562386337326536636332",
            "3e8333f0a59bf1754a69b10598974c0c9a3ea95acfca886dd6adea6436a2793f"
        },
        // Odd lengths: the second halves are the longer ones.
        { "abcde", "0123456", "n0nce", "/game/v3/configuration/get", """{"context":{}}""", "61623031326e306e636563646533343536", "141a785fa0a3bbfc9f5dbab5dba284b443dc5fa563d5ca18c63d5f30ce577546" },
        // One character each: both first halves are empty.
        { "x", "y", "", "/a", "{}", "7879", "b13b758d3d46cbd75bfb07642e2766fc7e9083b8bab9927cd333d062d44d3637" },
        { "héllo", "sécret", "ñ", "/game/v1/user-settings/get", """{"context":{"userId":"ü"}}""", "68c3a973c3a963c3b16c6c6f726574", "d4103351a74ccea48e526c30dbff0de98d8c1323c50fd65ddcece8821e077c7b" },
    };

    [Theory]
    [MemberData(nameof(Vectors))]
    public void KeyAndSignatureMatchIndependentVectors(string secretPart, string gameSecret, string nonce, string path, string body, string keyHex, string signature)
    {
        // The halves are cut by characters before UTF-8 encoding, with the odd character going to
        // the second half: abcde and 0123456 around n0nce give ab012n0ncecde3456. The accented row
        // guards this, since cutting sécret by bytes would end its first half at sé instead of
        // séc.
        var key = RequestSignature.Key(secretPart, gameSecret, nonce);

        // Comparing the key by itself tells a wrong key layout from a wrong HMAC.
        Assert.Equal(keyHex, Convert.ToHexStringLower(key));
        Assert.True(RequestSignature.Matches(signature, key, path, Encoding.UTF8.GetBytes(body)));
        // Other tests sign with Signer, so it has to meet the vectors too.
        Assert.Equal(signature, Signer.Sign(secretPart, gameSecret, nonce, path, body));
    }

    [Theory]
    [InlineData("3E8333F0A59BF1754A69B10598974C0C9A3EA95ACFCA886DD6ADEA6436A2793F")]
    [InlineData("3e8333f0a59bf1754a69b10598974c0c9a3ea95acfca886dd6adea6436a2793")]
    [InlineData("3e8333f0a59bf1754a69b10598974c0c9a3ea95acfca886dd6adea6436a2793f0")]
    [InlineData("3e8333f0a59bf1754a69b10598974c0c9a3ea95acfca886dd6adea6436a2793g")]
    [InlineData("")]
    public void OnlySixtyFourLowerCaseHexDigitsCountAsASignature(string header)
    {
        // These are the inputs of the first vector, whose signature is accepted, so the header's
        // form alone causes the refusal. Change them and the test would pass for the wrong reason.
        var key = RequestSignature.Key("0f8fad5b-d9cb-469f-a165-70867728950e", "855fbd50-f165-4b71-ba63-deb8c72e6cc2", "");
        var body = """{"device":{"uid":"0f8fad5b-d9cb-469f-a165-70867728950e"},"nonceValue":"","cnonce":7,"context":{"deviceUid":"0f8fad5b-d9cb-469f-a165-70867728950e"}}""";

        Assert.False(RequestSignature.Matches(header, key, "/devices/v1/create-or-update", Encoding.UTF8.GetBytes(body)));
    }

    [Fact]
    public void OneChangedByteOrAnotherNonceChangesTheSignature()
    {
        var body = Encoding.UTF8.GetBytes("""{"context":{"deviceUid":"d"}}""");
        var signature = Signer.Sign("d", StandIn.GameSecret, "n1", "/p", Encoding.UTF8.GetString(body));

        // The match comes first as the control: without it, the refusals below would prove
        // nothing.
        Assert.True(RequestSignature.Matches(signature, RequestSignature.Key("d", StandIn.GameSecret, "n1"), "/p", body));
        Assert.False(RequestSignature.Matches(signature, RequestSignature.Key("d", StandIn.GameSecret, "n2"), "/p", body));
        Assert.False(RequestSignature.Matches(signature, RequestSignature.Key("d", StandIn.GameSecret, "n1"), "/q", body));
        // Overwrites the closing quote after d in place, keeping the length. It has to come last,
        // because the checks above use the same array.
        body[^3] = (byte)'e';
        Assert.False(RequestSignature.Matches(signature, RequestSignature.Key("d", StandIn.GameSecret, "n1"), "/p", body));
    }
}
