/*
 * Runs the support requests against a scripted backend and checks what they send, in which order,
 * and what they leave in the conversation, the unread store and the game's listener. The
 * constructor wires one set of these objects for each test; a test scripts the answers, steps a
 * routine to its end with Run, then reads the recorded calls or bodies. Answers have to be
 * scripted before the routine runs. Work meant for the background is collected in a list and runs
 * only if the test steps it.
 */
using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using Polliva.Support;

namespace Polliva.Game.Tests.Support;

[Collection(EngineCollection.Name)]
public sealed class SupportRequestsTests
{
    private const string Ok = """{"returnCode":0}""";

    private readonly ScriptedBackend backend = new();
    private readonly Listener listener = new();
    private readonly Conversations conversations;
    private readonly CloudRequestFactory factory;
    private readonly UnreadMessages unread = new();
    private readonly List<IEnumerator> background = [];
    private readonly ConversationRequests requests;
    private readonly FixedMeta meta = new();

    public SupportRequestsTests()
    {
        // Coin is the one kind the game supports here, which the claim tests rely on to see other
        // kinds dropped. The conversations come first because the factory takes them, and the
        // requests take both.
        conversations = new Conversations(listener, new DefaultSupportedAttachments(new GameKinds("Coin")));
        factory = new CloudRequestFactory(conversations, backend.Factory);
        requests = new ConversationRequests(factory, conversations, new FixedSupportUser(), unread, meta, background.Add);
    }

    [Fact]
    public void LoadingSetsTheConversationConvertedFromTheReply()
    {
        backend.Answer("get-all", """
            {"returnCode":0,"messages":[
              {"_id":"a","sender":"support","read":false,"body":"Hello","bodyLanguage":"en","conversationId":"c","device":"d",
               "attachments":[{"name":"Coin","amount":5,"claimed":false}],
               "fileAttachments":[{"url":"https://x/y.png","fileType":"image/png","fileName":"y.png"}],
               "backup":{"state":"pending","data":"{}","lastModified":"2020-03-01 10:00:00"}},
              {"_id":"b","sender":"user","read":false,"body":"Hi"}]}
            """);
        Run(requests.LoadMessages());

        var messages = conversations.Conversation.Messages;
        Assert.Equal(["a", "b"], messages.Select(m => m.Id));
        Assert.False(messages[0].IsRead);
        // The reply says false for this message too, but its sender is the player, so it reads as
        // read.
        Assert.True(messages[1].IsRead);
        Assert.Equal("https://x/y.png", messages[0].FileAttachments!.Single().Url);
        // The lookup gives back the message that carries the pending backup, not the backup
        // itself.
        Assert.Same(messages[0], conversations.GetPendingBackup());
        Assert.Equal(5, messages[0].Attachments.Single().Amount);
    }

    [Fact]
    public void AnEmptyReplyStillSetsAnEmptyConversation()
    {
        var loaded = 0;
        conversations.Loaded += () => loaded++;
        backend.Answer("get-all", """{"returnCode":0,"messages":[]}""");
        Run(requests.LoadMessages());
        Assert.Equal(1, loaded);
        // One entry is there although the reply held no message, so the entries must not be taken
        // for a count of messages.
        Assert.Single(conversations.GetEntries());
    }

    [Fact]
    public void AFailedSetReadStillChecksUnreadAndReportsOneFailure()
    {
        backend.Refuse("set-conversation-read");
        // The reply's own count of 9 disagrees with its list of one message on purpose: the store
        // must end at 1, the length of the list.
        backend.Answer("check-unread", """{"returnCode":0,"unread":9,"messages":[{"_id":"u","sender":"support","read":false,"body":"x","bulkMessage":null}]}""");
        var failures = new List<ICloudRequestsSequence>();
        requests.RequestsFailed += failures.Add;

        Run(requests.SetRead());

        // The refused first request does not stop the sequence, and the failure is reported once
        // for the whole sequence, with the one refused request in it.
        Assert.Equal(["set-conversation-read", "check-unread"], backend.Calls);
        Assert.Equal(1, unread.GetNumberOfUnreadMessagesAvailableOnServer());
        Assert.Single(Assert.Single(failures).InvalidRequests);
    }

    [Fact]
    public void AClaimPassesOnOnlyClaimedRewardsTheGameShows()
    {
        // Of the four rewards one survives. The first Coin is not claimed, AdsOff is claimed but
        // not handed on as an item, Other is no kind the game supports, and Coin with 7 passes.
        backend.Answer("claim-all-attachments", """
            {"returnCode":0,"claimedAttachments":[{"name":"Coin","amount":5,"claimed":false},{"name":"AdsOff","amount":1,"claimed":true},
              {"name":"Other","amount":2,"claimed":true},{"name":"Coin","amount":7,"claimed":true}]}
            """);
        backend.Answer("get-all", """{"returnCode":0,"messages":[]}""");
        Run(requests.Claim());
        var claimed = Assert.Single(listener.Claims);
        Assert.Equal([("Coin", 7)], claimed.Select(item => (item.ItemId!, item.Amount)));
    }

    [Fact]
    public void AClaimOfNothingTheGameTakesStillNotifiesTheGame()
    {
        backend.Answer("claim-all-attachments", """{"returnCode":0,"claimedAttachments":[{"name":"AdsOff","amount":1,"claimed":true}]}""");
        backend.Answer("get-all", """{"returnCode":0,"messages":[]}""");
        Run(requests.Claim());
        // The listener is called once with an empty list, so a game's handler has to cope with
        // having nothing to show.
        Assert.Empty(Assert.Single(listener.Claims));
    }

    [Fact]
    public void ASubmitSendsTheTextNameEmptyEmailNoContextAndFreshFactsThenReloads()
    {
        backend.Answer("submit", """{"returnCode":0,"_id":"n","conversationId":"c"}""");
        backend.Answer("get-all", """{"returnCode":0,"messages":[]}""");
        Run(requests.SubmitMessage("Please help"));
        Run(requests.SubmitMessage("Again"));

        // Each submit is followed by a reload, so the player's new message comes back from the
        // backend.
        Assert.Equal(["submit", "get-all", "submit", "get-all"], backend.Calls);
        // The body is decoded from the text that was sent, so the key names the backend receives
        // are checked as well.
        var body = (System.Collections.Hashtable)MiniJSON.jsonDecode(backend.Sent[0].Body)!;
        var message = (System.Collections.Hashtable)body["message"]!;
        Assert.Equal("Please help", message["body"]);
        Assert.Equal("Maya", message["senderName"]);
        // An empty email is sent as an empty string under its key, whereas a missing context drops
        // the key altogether.
        Assert.Equal(string.Empty, message["senderEmail"]);
        Assert.False(message.ContainsKey("context"));
        Assert.Empty((System.Collections.IList)message["fileAttachments"]!);
        // The first message holds the facts built first, and two submits build them twice, so they
        // are not kept from one message to the next.
        Assert.Equal("1", ((System.Collections.Hashtable)message["meta"]!)["built"]);
        Assert.Equal(2, meta.Built);
    }

    [Fact]
    public void AFailedSubmitStillReloadsTheConversation()
    {
        backend.Refuse("submit");
        backend.Answer("get-all", """{"returnCode":0,"messages":[]}""");
        var failed = 0;
        requests.RequestsFailed += _ => failed++;
        Run(requests.SubmitMessage("x"));
        // The reload runs after a refused submit as well, and the sequence still reports one
        // failure.
        Assert.Equal(["submit", "get-all"], backend.Calls);
        Assert.Equal(1, failed);
    }

    [Fact]
    public void AnAdsOffFoundOnLoadIsClaimedFromItsMessageInTheBackground()
    {
        backend.Answer("get-all", """{"returnCode":0,"messages":[{"_id":"m","sender":"support","read":true,"body":"x","attachments":[{"name":"AdsOff","amount":1,"claimed":false}]}]}""");
        backend.Answer("claim-attachments", """{"returnCode":0,"claimedAttachments":[{"name":"AdsOff","amount":1,"claimed":true}]}""");
        Run(requests.LoadMessages());
        // The listener hears of the AdsOff as soon as the load ends, before the claim waiting in
        // the background has been sent.
        Assert.Equal(1, listener.AdsOff);
        Run(Assert.Single(background));
        // The last body sent is the claim, since the load was sent earlier. It names the message
        // by id and the rewards by name.
        var body = (System.Collections.Hashtable)MiniJSON.jsonDecode(backend.Sent[^1].Body)!;
        Assert.Equal("m", body["messageId"]);
        Assert.Equal(["AdsOff"], ((System.Collections.IList)body["attachmentNames"]!).Cast<string>());
    }

    [Fact]
    public void AFinishedSequenceRunAgainOnlyCompletes()
    {
        backend.Answer("get-all", """{"returnCode":0,"messages":[]}""");
        var sequence = new CloudRequestsSequence(factory.Create<GetAllCloudRequest>());
        var complete = 0;
        var succeeded = 0;
        sequence.Complete += () => complete++;
        sequence.RequestSuccess += (_, _) => succeeded++;
        Run(sequence.Execute());
        Run(sequence.Execute());
        // The second run raises Complete again but sends nothing and reports no further success:
        // two completions, one success and one request.
        Assert.Equal((2, 1), (complete, succeeded));
        Assert.Single(backend.Sent);
        Assert.True(sequence.Success);
    }

    [Fact]
    public void TheUploadFormIsKeptOnlyWhenTheBackendGaveIt()
    {
        var request = factory.Create<UploadParametersRequest>();
        backend.Refuse("generate-partial-upload-request");
        Run(request.Execute());
        Assert.Null(request.GetParameters());
        // The response is kept after a refusal, so the error text can be read although there are
        // no parameters.
        Assert.Equal("refused", request.GetResponse()!.GetErrorInfo());

        backend.Answer("generate-partial-upload-request", """{"returnCode":0,"result":{"postUrl":"https://store/","partialRequest":{"key":"K","policy":"p"}}}""");
        var second = factory.Create<UploadParametersRequest>();
        Run(second.Execute());
        Assert.Equal(("https://store/", "K"), (second.GetParameters()!.PostUrl, second.GetParameters()!.PartialRequest!.Key));
    }

    [Fact]
    public void AnUnknownRequestKindIsRefused() => Assert.Throws<ArgumentException>(() => factory.Create(typeof(string)));

    /// <summary>
    /// Steps the coroutine to its end within the call, so the assertions that follow see the final
    /// state. Routines handed to the background list are not part of it.
    /// </summary>
    private static void Run(IEnumerator routine) => new global::Fibers.Fiber(routine).StepUntilTerminated();

    private sealed class Listener : IAttachmentsListener
    {
        public List<List<AttachmentItem>> Claims { get; } = [];

        public int AdsOff { get; private set; }

        public void AttachmentClaimed(List<AttachmentItem> attachments, Action claimedCelebrationCompleteCallback)
        {
            Claims.Add(attachments);
            // The celebration ends at once, so nothing that waits for it can hold up the run.
            claimedCelebrationCompleteCallback();
        }

        public void AdsOffClaimed() => AdsOff++;
    }


    private sealed class FixedMeta : IMessageMetaData
    {
        public int Built { get; private set; }

        /// <summary>
        /// The counter goes up before it is written, so the first table holds "1" and a test can
        /// tell which build a message carries.
        /// </summary>
        public System.Collections.Hashtable CreateMetaData() => new() { ["built"] = (++Built).ToString(System.Globalization.CultureInfo.InvariantCulture) };
    }

}
