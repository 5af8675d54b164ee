using System.Net;
using System.Text;

namespace Polliva.Backend.Tests;

public sealed class RequestCheckTests(StandIn standIn) : IClassFixture<StandIn>
{
    private const string Catalogued = "/game/v3/scheduled-features/get";

    /// <summary>
    /// Each row holds a name to show on failure, the body and a part of the expected reason. The
    /// last row is well-formed JSON nested 100 deep: running into the depth limit is reported in
    /// the same words as broken syntax.
    /// </summary>
    public static TheoryData<string, string, string> BadBodies => new()
    {
        { "not JSON", "{\"context\":", "not valid JSON" },
        { "an array", "[{\"context\":{}}]", "one JSON object, not an array" },
        { "a number", "42", "one JSON object, not a number" },
        { "no context", "{\"nonceValue\":\"\"}", "no \"context\" object" },
        { "context is a text", "{\"context\":\"x\"}", "no \"context\" object" },
        { "context is null", "{\"context\":null}", "no \"context\" object" },
        { "a repeated top-level key", "{\"context\":{},\"cnonce\":1,\"cnonce\":2}", "\"cnonce\" occurs twice" },
        { "a repeated key deeper down", "{\"context\":{\"deviceUid\":\"a\",\"deviceUid\":\"b\"}}", "\"deviceUid\" occurs twice" },
        { "a nonce session that is a number", "{\"nonceSession\":5,\"context\":{}}", "\"nonceSession\" must be a text" },
        { "a device id that is a number", "{\"context\":{\"deviceUid\":5}}", "\"context.deviceUid\" must be a text" },
        { "an install id that is an object", "{\"context\":{\"deviceUid\":\"d\",\"installId\":{}}}", "\"context.installId\" must be a text" },
        { "too deep", new string('[', 100) + new string(']', 100), "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(BadBodies))]
    public async Task ABadBodyIsRefusedWithMinusSevenAndItsReason(string name, string body, string reason)
    {
        // The signature is not computed from the body, so getting -7 and not -10 shows that the
        // body is judged before the signature.
        var answer = await standIn.PostAsync(Catalogued, body, new string('0', 64));

        // Assert.True carries the row's name into the failure message, which Assert.Equal would
        // not do.
        Assert.True(answer.ReturnCode == -7, name);
        Assert.Contains(reason, answer.ErrorInfo, StringComparison.Ordinal);
        Assert.Contains($"Refused {Catalogued}: -7 InvalidOrMissingDataInBody: {answer.ErrorInfo}", standIn.Log, StringComparison.Ordinal);
    }

    [Fact]
    public async Task ABodyThatIsNotUtf8IsRefused()
    {
        // 0xC3 opens a two-byte UTF-8 sequence and 0x28 cannot continue it. The JSON around the
        // two bytes is complete, so only the encoding can be the reason for the refusal.
        var answer = await standIn.SendAsync(HttpMethod.Post, Catalogued, [.. "{\"context\":{\"deviceUid\":\""u8, 0xC3, 0x28, .. "\"}}"u8]);

        Assert.Equal(-7, answer.ReturnCode);
        Assert.Contains("UTF-8", answer.ErrorInfo, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first number is the count of bytes above 1,048,576. Exactly that size still reaches
    /// -1000, one byte more is refused, and 3 MB more (4 MB in all) still gets a readable answer.
    /// </summary>
    [Theory]
    [InlineData(0, -1000)]
    [InlineData(1, -7)]
    [InlineData(3 * 1024 * 1024, -7)]
    public async Task ABodyOfOneMegabyteIsReadAndALargerOneRefused(int overOneMegabyte, int code)
    {
        var device = new TestDevice(standIn);
        await device.RegisterAsync();
        // This body with an empty pad measures everything but the padding. The pad is then
        // 1,048,576 minus that size plus the excess, in one-byte letters, so the signed body lands
        // exactly on the wanted length.
        var shell = device.Body("\"pad\":\"\"");
        var members = "\"pad\":\"" + new string('p', (1024 * 1024) - Encoding.UTF8.GetByteCount(shell) + overOneMegabyte) + "\"";
        var (body, signature) = device.Signed(Catalogued, members);
        // Guards the sum above: a body one byte off would test the wrong side of the limit.
        Assert.Equal((1024 * 1024) + overOneMegabyte, Encoding.UTF8.GetByteCount(body));

        var answer = device.Keep(await standIn.PostAsync(Catalogued, body, signature));

        Assert.Equal(code, answer.ReturnCode);
        if (code == -7)
        {
            Assert.Equal("The body is larger than 1 MB (1048576 bytes).", answer.ErrorInfo);
        }
    }

    [Fact]
    public async Task AHugeBodyIsNotReadAtAllAndTheStandInGoesOn()
    {
        using var content = new ByteArrayContent(new byte[20 * 1024 * 1024]);

        // Beyond what is worth draining, the stand-in answers and closes; the client may still be sending then.
        try
        {
            using var response = await standIn.Http.PostAsync(standIn.Server.BaseUrl + Catalogued, content);
            Assert.Contains("\"returnCode\":-7", await response.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        }
        catch (HttpRequestException)
        {
        }

        // The reply above may be lost to the catch, so what is checked in either case is that a
        // new device can still register afterwards.
        var next = await new TestDevice(standIn).RegisterAsync();
        Assert.Equal(0, next.ReturnCode);
        Assert.Contains("larger than 1 MB", standIn.Log, StringComparison.Ordinal);
    }

    /// <summary>
    /// The last three rows are near misses of one path: a doubled leading slash, a trailing slash
    /// and a capital letter. Each counts as unknown, so paths must match exactly.
    /// </summary>
    [Theory]
    [InlineData("/no/such/path")]
    [InlineData("//devices/v1/create-or-update")]
    [InlineData("/devices/v1/create-or-update/")]
    [InlineData("/Devices/v1/create-or-update")]
    public async Task AnUnknownPathIsMinus404WhateverTheBody(string path)
    {
        // The body is neither JSON nor signed, yet the answer is -404 and not -7 or -10: the path
        // is looked up first. The HTTP status stays 200, as the refusal travels in the return
        // code.
        var answer = await standIn.PostAsync(path, "not even JSON");

        Assert.Equal(HttpStatusCode.OK, answer.Status);
        Assert.Equal(-404, answer.ReturnCode);
        Assert.Contains("There is no endpoint", answer.ErrorInfo, StringComparison.Ordinal);
    }

    [Fact]
    public async Task OnlyPostIsAnswered()
    {
        // A wrong method is the case where the HTTP status itself changes: 405 with an Allow
        // header, and -7 in the body besides.
        var answer = await standIn.SendAsync(HttpMethod.Get, TestDevice.RegisterPath, null);

        Assert.Equal(HttpStatusCode.MethodNotAllowed, answer.Status);
        Assert.Equal("POST", answer.Header("allow"));
        Assert.Equal(-7, answer.ReturnCode);
    }

    [Fact]
    public async Task AVerifiedCataloguePathThatNoOneServesYetIsMinus1000()
    {
        var device = new TestDevice(standIn);
        await device.RegisterAsync();

        var answer = await device.SendAsync(Catalogued, "\"version\":0");

        Assert.Equal(-1000, answer.ReturnCode);
        Assert.Contains("does not serve it yet", answer.ErrorInfo, StringComparison.Ordinal);
        Assert.Contains($"Verified {Catalogued} (Device, install id {device.InstallId}): -1000 DevelopmentNotImplemented", standIn.Log, StringComparison.Ordinal);
    }

    [Fact]
    public async Task ATamperedBodyIsMinus10AndLeavesTheNonceForTheRealRequest()
    {
        var device = new TestDevice(standIn);
        await device.RegisterAsync();
        var (body, signature) = device.Signed(Catalogued, "\"version\":1");

        // The altered copy has to go first. If its refusal used up the nonce, the untouched
        // request after it would be refused too and not reach -1000.
        var tampered = await standIn.PostAsync(Catalogued, body.Replace("\"version\":1", "\"version\":2", StringComparison.Ordinal), signature);
        var real = await standIn.PostAsync(Catalogued, body, signature);

        Assert.Equal(-10, tampered.ReturnCode);
        Assert.Equal("The signature does not match the request.", tampered.ErrorInfo);
        Assert.Equal(-1000, real.ReturnCode);
    }

    /// <summary>
    /// The second value picks how the test below signs; null sends no header at all.
    /// </summary>
    public static TheoryData<string, string?> WrongSignatures => new()
    {
        { "keyed with another game secret", "other-game-secret" },
        { "keyed with another device id", "device" },
        { "upper-case digits", "upper" },
        { "no header", null },
    };

    [Theory]
    [MemberData(nameof(WrongSignatures))]
    public async Task AWrongOrMissingSignatureIsMinus10(string name, string? how)
    {
        var device = new TestDevice(standIn);
        await device.RegisterAsync();
        var body = device.Body();
        // Each arm spoils one thing only (the secret, the device id or the letter case) and keeps
        // the nonce, path and body right, so the refusal can be put down to that one thing.
        var signature = how switch
        {
            "other-game-secret" => Signer.Sign(device.Uid, StandIn.GameSecret + "x", device.NonceValue, Catalogued, body),
            "device" => Signer.Sign(Guid.NewGuid().ToString("D"), StandIn.GameSecret, device.NonceValue, Catalogued, body),
            "upper" => Signer.Sign(device.Uid, StandIn.GameSecret, device.NonceValue, Catalogued, body).ToUpperInvariant(),
            _ => null,
        };

        var answer = await standIn.PostAsync(Catalogued, body, signature);

        Assert.True(answer.ReturnCode == -10, name);
        Assert.Contains(how is null ? "no \"x-cloud-signature\"" : "does not match", answer.ErrorInfo, StringComparison.Ordinal);
    }

    [Fact]
    public async Task ASignedRequestThatNamesNoDeviceIsMinus5()
    {
        // The context is a proper object, so the body check lets it pass. The device id is one of
        // the inputs of a signature, so without it there is nothing to verify against and the
        // answer is -5, not -10.
        var answer = await standIn.PostAsync(Catalogued, "{\"nonceValue\":\"\",\"context\":{\"packageName\":\"com.polliva.game\"}}", new string('0', 64));

        Assert.Equal(-5, answer.ReturnCode);
        Assert.Contains("deviceUid", answer.ErrorInfo, StringComparison.Ordinal);
    }
}
