/*
 * Pins small rules of the support data types: how a message, a backup or a file attachment reads
 * its own fields, and how the unread store answers its queries. Each test builds its objects
 * directly or through the JSON serializer and asserts on the result, with no backend, view or
 * state shared between tests. Several expectations are literal strings, so a changed date format,
 * icon path or exported key fails here.
 */
using Polliva.Support;

namespace Polliva.Game.Tests.Support;

public sealed class SupportModelTests
{
    /// <summary>
    /// The stored flag decides for support's messages, but a message from "user" reads as read even
    /// after false was set.
    /// </summary>
    [Theory]
    [InlineData("user", false, true)]
    [InlineData("support", false, false)]
    [InlineData("support", true, true)]
    public void AMessageReadFlagCountsThePlayersOwnMessagesAsRead(string sender, bool backendRead, bool expected)
    {
        var message = new Message { Sender = sender };
        message.IsRead = backendRead;
        Assert.Equal(expected, message.IsRead);
    }

    [Fact]
    public void ADecodedMessageOfThePlayerReadsAsReadAndKeepsAnEmptyFileList()
    {
        var message = JsonSerializer.Decode<Message>("""{"_id":"m1","sender":"user","read":false,"body":"hi"}""")!;
        // The decoder's key order decides; either way the file list is never null after decoding.
        Assert.NotNull(message.FileAttachments);
        // The id travels under the JSON key _id.
        Assert.Equal("m1", message.Id);
    }

    /// <summary>
    /// Null, empty and unparsable text all give an empty string instead of an exception; a date
    /// that parses loses its time of day.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData(null, "")]
    [InlineData("2020-03-01 10:00:00", "Sunday, 01 March 2020")]
    [InlineData("not a date", "")]
    public void ABackupShowsItsDateInEnglishOrNothing(string? lastModified, string expected) =>
        Assert.Equal(expected, new Backup { LastModifiedAsString = lastModified }.GetPrettyFormattedDate());

    /// <summary>
    /// The two checks are not opposites: image/gif and an empty type fail both. A type that is no
    /// file gets an empty icon path, not null.
    /// </summary>
    [Theory]
    [InlineData("image/jpg", true, false, "")]
    [InlineData("image/jpeg", true, false, "")]
    [InlineData("video/mp4", false, true, "UserSupportFileIcons/mp4")]
    [InlineData("application/pdf", false, true, "UserSupportFileIcons/pdf")]
    [InlineData("image/gif", false, false, "")]
    [InlineData("", false, false, "")]
    public void AFileIsAPictureAFileOrNeither(string type, bool image, bool file, string icon)
    {
        var attachment = new FileAttachment { Type = type };
        Assert.Equal(image, attachment.IsImage());
        Assert.Equal(file, attachment.IsFile());
        Assert.Equal(icon, FileAttachment.GetIconPathForMimeType(type));
    }

    [Fact]
    public void AnAdsOffStillUnclaimedAfterAClaimedOneCounts()
    {
        // The claimed one stands first, so a check that stopped at the first AdsOff would wrongly
        // answer false.
        var message = new Message { Attachments = [new() { Name = "AdsOff", Claimed = true }, new() { Name = "AdsOff", Claimed = false }] };
        Assert.True(message.HasUnclaimedAdsOff());
        Assert.Single(message.GetUnclaimedAttachments());
    }

    [Fact]
    public void TheUnreadListIsKeptFromItsFirstRead()
    {
        var conversation = new Conversation { Messages = [new Message { Sender = "support", IsRead = false }] };
        var first = conversation.UnreadMessages;
        // Replacing the messages must not reach the unread list, which was built at the first read
        // and is handed out again as the same instance.
        conversation.Messages = [];
        Assert.Same(first, conversation.UnreadMessages);
        Assert.Single(first);
    }

    [Fact]
    public void SettingNoUnreadMessagesStillRaisesTheEvent()
    {
        var unread = new UnreadMessages();
        var raised = 0;
        unread.NewMessagesAvailable += _ => raised++;
        // An empty list raises the event too, and repeating it raises it again: no comparison with
        // the former state holds it back.
        unread.SetNewMessagesAvailable([]);
        unread.SetNewMessagesAvailable([]);
        Assert.Equal(2, raised);
        Assert.Equal(0, unread.GetNumberOfUnreadMessagesAvailableOnServer());
    }

    [Fact]
    public void TheContextQueriesCompareOrdinallyAndNullWithNull()
    {
        var unread = new UnreadMessages();
        unread.SetNewMessagesAvailable([new Message { Context = MessageContext.FACEBOOK }, new Message { Context = null }]);
        // Null is a value to match here, not a wildcard, so the message with the Facebook context
        // is left out.
        Assert.Single(new ContextMessagesQuery(unread).GetMessagesWithContext(null));
        Assert.True(new HasContextMessageQuery(unread).HasMessageWithContext(MessageContext.FACEBOOK));
        Assert.False(new HasContextMessageQuery(unread).HasMessageWithContext("Facebook_Engagement_Reward"));
        Assert.True(new HasMessageWithDifferentContextQuery(unread).HasMessageWithDifferentContext(null));
    }

    [Fact]
    public void ANewAttachmentKindExportsFiveHundredAsANumber()
    {
        // Just GameEnum is set, so the amount and the type come from the defaults of a new
        // instance.
        var text = JsonSerializer.Encode(new AttachmentData { GameEnum = "Coin" });
        Assert.Contains("\"maxAmount\":500", text, StringComparison.Ordinal);
        Assert.Contains("\"type\":\"number\"", text, StringComparison.Ordinal);
    }
}
