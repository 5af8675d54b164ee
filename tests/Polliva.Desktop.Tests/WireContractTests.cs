/*
 * Sends one reply through two JSON implementations and compares the results as trees. StandInReply
 * builds the backend's text for a return code, GameEnvelope decodes it as the game would, and the
 * first theory encodes that object again and looks for differences. The second theory compares the
 * error reply the game makes for itself with the backend's refusal. The session, value and time
 * written in StandInReply are the constants the first theory expects back.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.JSON;
using CorvaneModules.RuntimeTools.Wrappers;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;
using Polliva.Backend.Wire;

namespace Polliva.Desktop.Tests;

/// <summary>
/// The reply envelope through both sides' serializers: the stand-in writes it with its own JSON writer, the game reads
/// it and writes it again through its JSON layer, and the two texts must hold the same members under the same names.
/// </summary>
public sealed class WireContractTests
{
    /// <summary>
    /// Quotes, a backslash, a non-ASCII letter and angle brackets are characters JSON writers may
    /// escape differently; the parsed values must still agree.
    /// </summary>
    private const string Reason = "a \"quoted\" \\ reason with ä and <tags>";

    public static TheoryData<ReturnCode, bool> Codes()
    {
        var data = new TheoryData<ReturnCode, bool>();
        foreach (var code in Enum.GetValues<ReturnCode>())
        {
            data.Add(code, false);
            data.Add(code, true);
        }

        return data;
    }

    /// <summary>
    /// Negative codes are the refusals; zero and above count as success here.
    /// </summary>
    public static TheoryData<ReturnCode> Refusals() => [.. Enum.GetValues<ReturnCode>().Where(code => code < 0)];

    [Theory]
    [MemberData(nameof(Codes))]
    public void TheGameReadsAndWritesBackEveryEnvelopeMemberTheStandInWrites(ReturnCode code, bool withMetaData)
    {
        var standIn = StandInReply(code, withMetaData);

        var envelope = GameEnvelope(standIn);
        var written = JsonNode.Parse(JsonSerializer.Encode(envelope))!;

        var expected = JsonNode.Parse(standIn)!.AsObject();
        if (code >= 0)
        {
            // A success carries no error info; the game keeps its own default for it.
            Assert.False(expected.ContainsKey(WireKeys.ErrorInfo));
            expected[WireKeys.ErrorInfo] = CloudResponseObject.MissingErrorInfo;
        }

        // DeepEquals ignores the order of object members but fails on a missing, extra or
        // differing one.
        Assert.True(JsonNode.DeepEquals(expected, written), $"the stand-in wrote {standIn}, the game wrote {written.ToJsonString()}");
        // The text could survive the round trip without reaching the typed properties, so these
        // are checked on their own.
        Assert.Equal((int)code, envelope.ReturnCode);
        Assert.Equal("session-1", envelope.Nonce!.Session);
        Assert.Equal("value-1", envelope.Nonce.Value);
        Assert.Equal(1_767_000_000, envelope.ServerTime);
        Assert.Equal(withMetaData, envelope.MetaData is not null);
    }

    [Theory]
    [MemberData(nameof(Refusals))]
    public void TheGamesOwnErrorReplyHasTheMembersOfTheStandInsRefusal(ReturnCode code)
    {
        var refusal = JsonNode.Parse(StandInReply(code, withMetaData: false))!.AsObject();
        // The game's own reply is made without a server, so the server's time and nonce are taken
        // out before comparing.
        refusal.Remove(WireKeys.Time);
        refusal.Remove(WireKeys.Nonce);

        var gameReply = JsonNode.Parse(ResponseFiller.ErrorReply(code, Reason))!;

        Assert.True(JsonNode.DeepEquals(refusal, gameReply), $"the stand-in refused with {refusal.ToJsonString()}, the game wrote {gameReply.ToJsonString()}");
    }

    private static string StandInReply(ReturnCode code, bool withMetaData)
    {
        // A further non-negative code would need its own arm: the default builds a refusal with
        // Reason, while the first theory expects no error info from zero upwards.
        var reply = code switch
        {
            ReturnCode.NoError => Reply.Success(),
            ReturnCode.NoErrorAlreadyLatestVersion => Reply.AlreadyLatest(),
            _ => Reply.Refused(code, Reason),
        };
        Action<Utf8JsonWriter>? metaData = withMetaData ? WriteMetaData : null;
        return Encoding.UTF8.GetString(ReplyWriter.Write(reply, 1_767_000_000, new NonceGrant("session-1", "value-1"), metaData));
    }

    private static void WriteMetaData(Utf8JsonWriter writer)
    {
        writer.WriteStartObject(WireKeys.MetaData);
        writer.WriteStartArray("abTests");
        writer.WriteStartObject();
        writer.WriteString("testId", "t1");
        writer.WriteString("group", "b");
        writer.WriteEndObject();
        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    private static CloudResponseObject GameEnvelope(string reply)
    {
        var response = new CloudResponse<NullResult>(new DecodeHere());
        var decoding = response.SetBody(reply);
        // The body is decoded while the enumerator advances, so it is run to its end before the
        // data is read.
        while (decoding.MoveNext())
        {
        }

        return Assert.IsType<CloudResponseObject>(response.GetDataAsObject());
    }

    private sealed class DecodeHere : IThreadEnumeratorFactory
    {
        public IThreadEnumerator CreateThreadEnumerator() => new ThreadEnumeratorMainThread();
    }
}
