/*
 * Calls the support conversation endpoints as registered devices and checks the messages, unread
 * counts, rewards, backups and refusals they return. Each test gets its own running StandIn,
 * started and stopped by xUnit through IAsyncLifetime, and registers the devices it needs through
 * RegisteredAsync. A device's first support call creates its welcome conversation, and the
 * expected counts start from those five messages. Request members are given as bare JSON text, and
 * results are judged by the return code and by the state that a later call shows.
 */
using System.Text.Json;

namespace Polliva.Backend.Tests;

/// <summary>The help desk's calls: a welcome conversation per device, each device only its own, a reward claimed once.</summary>
public sealed class SupportEndpointsTests : IAsyncLifetime
{
    private const string Prefix = "/game/v1/user-support-conversations/";

    private readonly StandIn standIn = new();

    public Task InitializeAsync() => standIn.InitializeAsync();

    public Task DisposeAsync() => standIn.DisposeAsync();

    [Fact]
    public async Task A_device_first_sees_the_welcome_conversation_with_every_kind_of_message()
    {
        var device = await RegisteredAsync();
        var all = await device.SendAsync(Prefix + "get-all");
        Assert.Equal(0, all.ReturnCode);
        var messages = all.Json.GetProperty("messages").EnumerateArray().ToList();
        Assert.Equal(5, messages.Count);
        Assert.All(messages, m => Assert.Equal("support", m.GetProperty("sender").GetString()));
        // Flattens the attachments of all messages into one list, so the checks don't depend on
        // which message carries which reward.
        var names = messages.SelectMany(m => m.GetProperty("attachments").EnumerateArray()).Select(a => a.GetProperty("name").GetString()).ToList();
        Assert.Contains("AdsOff", names);
        Assert.Contains("level_progress", names);
        // Comparing whole sequences fixes the count and the order as well: one picture, one
        // document and one video across the conversation.
        Assert.Equal(["image/png", "application/pdf", "video/mp4"], messages.SelectMany(m => m.GetProperty("fileAttachments").EnumerateArray()).Select(f => f.GetProperty("fileType").GetString()));
        // The backup sits on the last message; the backup test below picks it by index 4 and
        // breaks if the order changes.
        Assert.Equal("pending", messages[^1].GetProperty("backup").GetProperty("state").GetString());
        Assert.Contains(messages, m => m.TryGetProperty("context", out var c) && c.GetString() == "facebook_engagement_reward");

        // Asked again, the device gets the same conversation, not a second welcome.
        Assert.Equal(5, (await device.SendAsync(Prefix + "get-all")).Json.GetProperty("messages").GetArrayLength());
    }

    [Fact]
    public async Task Reading_the_conversation_leaves_nothing_unread()
    {
        var device = await RegisteredAsync();
        // No get-all has been sent yet, so this also shows that asking for the unread count is
        // enough to create the welcome conversation.
        var before = await device.SendAsync(Prefix + "check-unread");
        Assert.Equal(5, before.Json.GetProperty("unread").GetInt32());
        // GetBoolean throws if the value is no boolean and GetProperty if it is absent, so the
        // flag has to be sent even when false.
        Assert.False(before.Json.GetProperty("messages")[0].GetProperty("bulkMessage").GetBoolean());
        Assert.Equal(0, (await device.SendAsync(Prefix + "set-conversation-read", """ "read":true """)).ReturnCode);
        var after = await device.SendAsync(Prefix + "check-unread");
        // Both are compared because the count and the list are separate members of the reply and
        // must agree.
        Assert.Equal((0, 0), (after.Json.GetProperty("unread").GetInt32(), after.Json.GetProperty("messages").GetArrayLength()));
    }

    [Fact]
    public async Task Every_reward_is_claimed_once_and_only_by_its_device()
    {
        var owner = await RegisteredAsync();
        var other = await RegisteredAsync();
        await owner.SendAsync(Prefix + "get-all");
        // Finds the message by its reward and not by position; First throws if no message offers
        // AdsOff.
        var adsOffMessage = (await owner.SendAsync(Prefix + "get-all")).Json.GetProperty("messages").EnumerateArray()
            .First(m => m.GetProperty("attachments").EnumerateArray().Any(a => a.GetProperty("name").GetString() == "AdsOff")).GetProperty("_id").GetString();

        var adsOff = await owner.SendAsync(Prefix + "claim-attachments", $$""" "messageId":"{{adsOffMessage}}","attachmentNames":["AdsOff"] """);
        // Asks for Coin, because the owner has just taken AdsOff and that would come back empty
        // for any device.
        var byOther = await other.SendAsync(Prefix + "claim-attachments", $$""" "messageId":"{{adsOffMessage}}","attachmentNames":["Coin"] """);
        // Sent after the single claim, so its reply must hold the remaining rewards without
        // AdsOff; the second call then finds nothing left.
        var all = await owner.SendAsync(Prefix + "claim-all-attachments");
        var again = await owner.SendAsync(Prefix + "claim-all-attachments");

        Assert.Equal(["AdsOff"], Names(adsOff));
        Assert.Empty(Names(byOther));
        Assert.DoesNotContain("AdsOff", Names(all));
        Assert.Contains("Coin", Names(all));
        Assert.All(all.Json.GetProperty("claimedAttachments").EnumerateArray(), a => Assert.True(a.GetProperty("claimed").GetBoolean()));
        Assert.Empty(Names(again));
        // Reads the conversation back, so that the claims are shown to be stored and not just
        // reported in the replies.
        Assert.All((await owner.SendAsync(Prefix + "get-all")).Json.GetProperty("messages").EnumerateArray().SelectMany(m => m.GetProperty("attachments").EnumerateArray()),
            a => Assert.True(a.GetProperty("claimed").GetBoolean()));
    }

    [Fact]
    public async Task A_message_whose_rewards_are_all_claimed_stops_counting_as_unread()
    {
        var device = await RegisteredAsync();
        var messages = (await device.SendAsync(Prefix + "check-unread")).Json.GetProperty("messages").EnumerateArray().ToList();
        // Single insists on exactly one message with this context, the one whose sole reward is
        // claimed in full below.
        var gift = messages.Single(m => m.TryGetProperty("context", out var c) && c.GetString() == "facebook_engagement_reward").GetProperty("_id").GetString();
        // A message with at least two rewards, so that claiming one leaves something to take and
        // the message stays unread.
        var many = messages.First(m => m.GetProperty("attachments").GetArrayLength() > 1).GetProperty("_id").GetString();

        Assert.Equal(["Coin"], Names(await device.SendAsync(Prefix + "claim-attachments", $$""" "messageId":"{{gift}}","attachmentNames":["Coin"] """)));
        Assert.Equal(["AdsOff"], Names(await device.SendAsync(Prefix + "claim-attachments", $$""" "messageId":"{{many}}","attachmentNames":["AdsOff"] """)));
        // Claiming a reward again is no error: the return code stays 0 and the list of claimed
        // names is empty.
        var claimedAgain = await device.SendAsync(Prefix + "claim-attachments", $$""" "messageId":"{{gift}}","attachmentNames":["Coin"] """);

        // The paid gift is no longer announced; the message with rewards still to take is.
        Assert.Equal(0, claimedAgain.ReturnCode);
        Assert.Empty(Names(claimedAgain));
        var unread = (await device.SendAsync(Prefix + "check-unread")).Json;
        // Five welcome messages less the fully claimed gift; the partly claimed one still counts.
        Assert.Equal(4, unread.GetProperty("unread").GetInt32());
        Assert.DoesNotContain(unread.GetProperty("messages").EnumerateArray(), m => m.GetProperty("_id").GetString() == gift);
        Assert.Contains(unread.GetProperty("messages").EnumerateArray(), m => m.GetProperty("_id").GetString() == many);
    }

    [Fact]
    public async Task A_players_welcome_starts_read_and_thanks_for_no_follow()
    {
        // Needs its own StandIn, since the option has to be set before the start; the shared one
        // keeps the welcome unread.
        var player = new StandIn { SupportWelcomeUnread = false };
        await player.InitializeAsync();
        try
        {
            var device = new TestDevice(player);
            Assert.Equal(0, (await device.RegisterAsync()).ReturnCode);

            var unread = (await device.SendAsync(Prefix + "check-unread")).Json;
            var all = (await device.SendAsync(Prefix + "get-all")).Json.GetProperty("messages").EnumerateArray().ToList();

            Assert.Equal(0, unread.GetProperty("unread").GetInt32());
            // One fewer than the usual five, because the message with the engagement context is
            // left out.
            Assert.Equal(4, all.Count);
            Assert.All(all, m => Assert.True(m.GetProperty("read").GetBoolean()));
            Assert.DoesNotContain(all, m => m.TryGetProperty("context", out _));
        }
        finally
        {
            await player.DisposeAsync();
        }
    }

    [Fact]
    public async Task Claims_racing_each_other_pay_each_reward_once()
    {
        var device = await RegisteredAsync();
        // Creates the conversation; without it the store would have no messages for this device to
        // count or claim.
        await device.SendAsync(Prefix + "get-all");
        var expected = standIn.Storage.ListSupportMessages(device.Uid, false).Sum(m => m.Attachments.Count);

        // Six claims go straight to the store, without HTTP, so the store itself must keep them
        // apart. The two nulls name no message and no reward, which claims everything.
        var claims = await Task.WhenAll(Enumerable.Range(0, 6).Select(_ => Task.Run(() => standIn.Storage.ClaimSupportAttachments(device.Uid, null, null))));

        // Which call wins a reward is left open, but the sum is fixed: a higher one means a reward
        // was paid twice, a lower one that a reward was lost.
        Assert.Equal(expected, claims.Sum(claimed => claimed.Count));
        Assert.Equal(expected, claims.SelectMany(claimed => claimed).Count());
    }

    [Fact]
    public async Task A_pending_backup_is_applied_or_dismissed_once_and_only_by_its_device()
    {
        var owner = await RegisteredAsync();
        var other = await RegisteredAsync();
        var backupMessage = (await owner.SendAsync(Prefix + "get-all")).Json.GetProperty("messages")[4].GetProperty("_id").GetString();

        // The other device tries while the backup is still pending, so the refusal comes from
        // ownership. The owner's success on the next line shows that the attempt changed nothing.
        Assert.Equal(-18, (await other.SendAsync(Prefix + "apply-backup", $$""" "messageId":"{{backupMessage}}" """)).ReturnCode);
        Assert.Equal(0, (await owner.SendAsync(Prefix + "apply-backup", $$""" "messageId":"{{backupMessage}}" """)).ReturnCode);
        // Once applied, the backup can't be dismissed: the first decision stands and the second
        // gets -18.
        Assert.Equal(-18, (await owner.SendAsync(Prefix + "dismiss-backup", $$""" "messageId":"{{backupMessage}}" """)).ReturnCode);
        Assert.Equal("applied", (await owner.SendAsync(Prefix + "get-all")).Json.GetProperty("messages")[4].GetProperty("backup").GetProperty("state").GetString());
        // Leaving out messageId makes the body itself unfit and gives -7, unlike the -18 for a
        // backup that isn't open to the device.
        Assert.Equal(-7, (await owner.SendAsync(Prefix + "dismiss-backup")).ReturnCode);
    }

    [Fact]
    public async Task A_submitted_message_joins_its_devices_conversation_only()
    {
        var owner = await RegisteredAsync();
        var other = await RegisteredAsync();
        var sent = await owner.SendAsync(Prefix + "submit", """
            "message":{"body":"My coins are gone","senderEmail":"","senderName":"Maya","fileAttachments":[{"url":"https://store.example/K_1.png","fileType":"image/png","fileName":"K_1.png"}],"meta":{"Version":"1-2"}}
            """);
        Assert.Equal(0, sent.ReturnCode);
        // The new message's id must be 24 lowercase hexadecimal digits.
        Assert.Matches("^[0-9a-f]{24}$", sent.Json.GetProperty("_id").GetString());
        var mine = (await owner.SendAsync(Prefix + "get-all")).Json.GetProperty("messages");
        var last = mine[mine.GetArrayLength() - 1];
        // A device's own message is stored as read, so that sending one doesn't raise its unread
        // count.
        Assert.Equal(("user", "My coins are gone", true), (last.GetProperty("sender").GetString(), last.GetProperty("body").GetString(), last.GetProperty("read").GetBoolean()));
        Assert.Equal("K_1.png", last.GetProperty("fileAttachments")[0].GetProperty("fileName").GetString());
        Assert.Equal(sent.Json.GetProperty("conversationId").GetString(), last.GetProperty("conversationId").GetString());
        // The other device sees its five welcome messages and nothing of the submission.
        Assert.Equal(5, (await other.SendAsync(Prefix + "get-all")).Json.GetProperty("messages").GetArrayLength());
    }

    /// <summary>
    /// Each row breaks one thing: text in place of the message object, an empty body, meta as an
    /// array, a script address, a file type that isn't accepted, and names given as text in place
    /// of an array.
    /// </summary>
    [Theory]
    [InlineData(""" "message":"text" """)]
    [InlineData(""" "message":{"body":""} """)]
    [InlineData(""" "message":{"body":"x","meta":[1]} """)]
    [InlineData(""" "message":{"body":"x","fileAttachments":[{"url":"javascript:alert(1)","fileType":"image/png"}]} """)]
    [InlineData(""" "message":{"body":"x","fileAttachments":[{"url":"https://x/y.exe","fileType":"application/x-msdownload"}]} """)]
    [InlineData(""" "messageId":"m","attachmentNames":"AdsOff" """)]
    public async Task A_body_that_does_not_fit_is_refused_with_minus_seven(string members)
    {
        var device = await RegisteredAsync();
        // The endpoint follows from the members: the row with attachmentNames is a claim, the
        // others are submissions.
        var path = members.Contains("attachmentNames", StringComparison.Ordinal) ? Prefix + "claim-attachments" : Prefix + "submit";
        Assert.Equal(-7, (await device.SendAsync(path, members)).ReturnCode);
    }

    /// <summary>
    /// The request is well formed and the StandIn is given no object store, so the answer is -18
    /// and not the -7 for a bad body.
    /// </summary>
    [Fact]
    public async Task No_upload_form_is_signed_without_an_object_store() =>
        Assert.Equal(-18, (await (await RegisteredAsync()).SendAsync(Prefix + "generate-partial-upload-request")).ReturnCode);

    /// <summary>
    /// GetProperty throws when claimedAttachments is missing, so a reply without the list fails the
    /// test and can't pass for an empty claim. Duplicates are kept, so a reward listed twice shows.
    /// </summary>
    private static List<string?> Names(Answer answer) =>
        [.. answer.Json.GetProperty("claimedAttachments").EnumerateArray().Select(a => a.GetProperty("name").GetString())];

    /// <summary>
    /// Makes a new device on the shared StandIn and asserts its registration here, so that a failed
    /// setup isn't mistaken for a support fault.
    /// </summary>
    private async Task<TestDevice> RegisteredAsync()
    {
        var device = new TestDevice(standIn);
        Assert.Equal(0, (await device.RegisterAsync()).ReturnCode);
        return device;
    }
}
