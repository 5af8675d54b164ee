using System.Collections;
using Polliva.Support;

namespace Polliva.Game.Tests.Support;

/// <summary>Without user support a feedback message ends unsent, and no other request can be made to look sent.</summary>
public sealed class SupportNotInBuildTests
{
    [Fact]
    public void AFeedbackMessageEndsAtOnceAndOtherRequestsAreRefused()
    {
        var support = new SupportNotInBuild();
        var request = support.Create<ISubmitCloudRequestWithContext>();
        request.MessageData = new SubmitMessageData { Message = "hello", Context = "review" };

        var run = request.Execute();
        Assert.False(run.MoveNext());
        Assert.Equal(string.Empty, support.Name);
        Assert.Throws<NotSupportedException>(() => support.Create<OtherRequest>());
    }

    private sealed class OtherRequest : ICloudRequest
    {
        public IEnumerator Execute()
        {
            yield break;
        }
    }
}
