/*
 * Writes a long reply and then a short one through ReplyWriter and compares each, byte for byte,
 * with the JSON it should be, so text left over from the first would show in the second.
 */
using System.Text;
using Polliva.Backend.Contracts;
using Polliva.Backend.Wire;

namespace Polliva.Backend.Tests;

public sealed class ReplyWriterTests
{
    [Theory]
    // the length of the text the first reply carries: within the kept buffer, and past it
    [InlineData(50_000)]
    [InlineData(2_000_000)]
    public void A_reply_written_after_a_longer_one_is_exactly_its_own(int longer)
    {
        var first = ReplyWriter.Write(Reply.Success(writer => writer.WriteString("text", new string('x', longer))), 5, new NonceGrant("s", "v"));
        var second = ReplyWriter.Write(Reply.Refused(ReturnCode.NotFound, "gone"), 7, new NonceGrant("s2", "v2"), writer => writer.WriteNumber("m", 1));

        // Both results are compared only after the second write, so a first result that shared its
        // memory with the second would be found overwritten here.
        Assert.Equal("{\"returnCode\":0,\"time\":5,\"nonce\":{\"session\":\"s\",\"value\":\"v\"},\"text\":\"" + new string('x', longer) + "\"}", Encoding.UTF8.GetString(first));
        Assert.Equal($"{{\"returnCode\":{(int)ReturnCode.NotFound},\"errorInfo\":\"gone\",\"time\":7,\"nonce\":{{\"session\":\"s2\",\"value\":\"v2\"}},\"m\":1}}", Encoding.UTF8.GetString(second));
    }
}
