using System.Text;
using System.Text.Json;

namespace Polliva.Backend.Tests;

/// <summary>
/// An installation as the tests play it: builds bodies the way the game's client does (its members, the nonce
/// fields, a cnonce and the context), signs them with <see cref="Signer"/>, and keeps the nonce and the install id
/// that replies bring.
/// </summary>
internal sealed class TestDevice(IStandInTarget standIn, string? uid = null)
{
    public const string RegisterPath = "/devices/v1/create-or-update";

    private int cnonce = 1000;

    public string Uid { get; } = uid ?? Guid.NewGuid().ToString("D");

    public string? InstallId { get; set; }

    public string? NonceSession { get; set; }

    public string NonceValue { get; set; } = "";

    public string? UserId { get; set; }

    public string DeviceMember => $$"""
        "device":{"uid":{{JsonSerializer.Serialize(Uid)}},"type":"desktop","store":"none","systemLanguage":"English","pushEnabled":true}
        """;

    public string Body(string members = "")
    {
        var text = new StringBuilder("{");
        if (members.Length > 0)
        {
            text.Append(members).Append(',');
        }

        if (NonceSession is not null)
        {
            text.Append("\"nonceSession\":").Append(JsonSerializer.Serialize(NonceSession)).Append(',');
        }

        text.Append("\"nonceValue\":").Append(JsonSerializer.Serialize(NonceValue)).Append(',');
        text.Append("\"cnonce\":").Append(cnonce++).Append(',');
        text.Append("\"context\":{");
        if (InstallId is not null)
        {
            text.Append("\"installId\":").Append(JsonSerializer.Serialize(InstallId)).Append(',');
        }

        text.Append("\"deviceUid\":").Append(JsonSerializer.Serialize(Uid));
        text.Append(",\"packageName\":\"com.polliva.game\",\"versionCode\":1,\"versionName\":\"0.1\",\"buildId\":-1");
        if (UserId is not null)
        {
            text.Append(",\"userId\":").Append(JsonSerializer.Serialize(UserId));
        }

        return text.Append("}}").ToString();
    }

    /// <summary>A body and its signature, keyed with <paramref name="secretPart"/> (the device id unless given).</summary>
    public (string Body, string Signature) Signed(string path, string members = "", string? secretPart = null, string gameSecret = StandIn.GameSecret)
    {
        var body = Body(members);
        return (body, Signer.Sign(secretPart ?? Uid, gameSecret, NonceValue, path, body));
    }

    public async Task<Answer> SendAsync(string path, string members = "", string? secretPart = null)
    {
        var (body, signature) = Signed(path, members, secretPart);
        return Keep(await standIn.PostAsync(path, body, signature));
    }

    public Task<Answer> RegisterAsync() => SendAsync(RegisterPath, DeviceMember);

    /// <summary>What the client keeps of a reply: the nonce when both texts are there, the install id header while it has none.</summary>
    public Answer Keep(Answer answer)
    {
        NonceSession = answer.NonceSession;
        NonceValue = answer.NonceValue;
        if (InstallId is null && answer.Header("x-corvane-install-id") is { Length: > 0 } installId)
        {
            InstallId = installId;
        }

        return answer;
    }
}
