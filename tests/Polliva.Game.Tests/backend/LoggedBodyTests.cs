/*
 * Compares what LoggedBody.Redact returns with the exact text a log should show. A table of bodies
 * covers which values are hidden and which stay readable, and a separate test covers the length
 * limit.
 */
using Polliva.Backend.Client;

namespace Polliva.Game.Tests.Backend;

/// <summary>What a logged body shows: secret values as their lengths, everything else as it was sent.</summary>
public sealed class LoggedBodyTests
{
    /// <summary>
    /// A secret key hides everything beneath it but keeps the structure: under tokens, the number
    /// 12345 becomes "(5 characters)" and inner keys stay visible. Text that does not parse is
    /// replaced whole by its length, since no key can be told apart in it.
    /// </summary>
    public static TheoryData<string, string, string> Bodies => new()
    {
        // What is sent, what the log shows.
        { "sign-in", """{"user":{"externalId":"test-a","accessToken":"0123456789abcdef","accountType":"test"}}""", """{"user":{"externalId":"test-a","accessToken":"(16 characters)","accountType":"test"}}""" },
        { "user's secret in a reply", """{"returnCode":0,"user":{"_id":"u1","authSecret":"s3cr3t"}}""", """{"returnCode":0,"user":{"_id":"u1","authSecret":"(6 characters)"}}""" },
        { "password, any case", """{"Password":"hunter2","newPassword":"x"}""", """{"Password":"(7 characters)","newPassword":"(1 characters)"}""" },
        { "e-mail field", """{"contactEmail":"a@b.example","listName":"news"}""", """{"contactEmail":"(11 characters)","listName":"news"}""" },
        { "address inside a text", """{"message":"Hello, write to anne@mail.example.org please"}""", """{"message":"Hello, write to (21 characters) please"}""" },
        { "secret object, numbers and lists inside", """{"tokens":{"push":"abc","ids":[12345,"de"]},"n":3}""", """{"tokens":{"push":"(3 characters)","ids":["(5 characters)","(2 characters)"]},"n":3}""" },
        { "nothing secret", """{"context":{"deviceUid":"d-1","installId":"i-1"},"nonceValue":"","cnonce":7,"ok":true,"none":null}""", """{"context":{"deviceUid":"d-1","installId":"i-1"},"nonceValue":"","cnonce":7,"ok":true,"none":null}""" },
        { "not JSON", "accessToken=abc&x=1", "(19 characters, not JSON)" },
        { "cut JSON", """{"accessToken":"abc","rest":""", "(28 characters, not JSON)" },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void SecretValuesAreShownOnlyByTheirLength(string what, string body, string shown)
    {
        // The label only tells the cases apart; this check gives the parameter a use.
        Assert.True(what.Length > 0);
        Assert.Equal(shown, LoggedBody.Redact(body));
    }

    [Fact]
    public void ALongBodyIsCutAfterItsSecretsAreHidden()
    {
        var body = $$"""{"accessToken":"{{new string('k', 3000)}}","tail":"{{new string('t', 3000)}}"}""";

        var shown = LoggedBody.Redact(body, 100);

        // The limit of 100 characters plus the ellipsis.
        Assert.Equal(101, shown.Length);
        // The full count of 3000 shows that hiding came first. Cutting first would leave broken
        // JSON, which is shown only as a length.
        Assert.StartsWith("""{"accessToken":"(3000 characters)","tail":"ttt""", shown, StringComparison.Ordinal);
        Assert.EndsWith("…", shown, StringComparison.Ordinal);
        Assert.DoesNotContain("kkk", shown, StringComparison.Ordinal);
    }
}
