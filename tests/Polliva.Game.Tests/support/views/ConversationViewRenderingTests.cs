/*
 * Draws conversations in a real view built from the registered templates and checks the entries,
 * texts, sizes and taps that come out. The constructor makes the engine, the templates, the view
 * and its user; a test then calls RenderMessages and reads view.Entries, where the greeting stands
 * first, so the first message is at index 1. The later draws in a test go into the same view,
 * which is how the reuse of entries is checked. The last tests cover the unread badge, which needs
 * no conversation view.
 */
using Polliva.Engine;
using Polliva.Support;
using Polliva.Support.Views;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Game.Tests.Support.Views;

/// <summary>The conversation list and its entries made from the shipped templates.</summary>
[Collection(EngineCollection.Name)]
public sealed class ConversationViewRenderingTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the engine exists by the time the
    /// templates and the view are made.
    /// </summary>
    private readonly UiEngine engine = new();
    private readonly EditableUser user = new() { Name = "Maya" };
    private readonly ConversationView view;

    public ConversationViewRenderingTests()
    {
        // The order matters: fixtures and templates have to be there before the view is created
        // from them, and the user is set before a draw because the greeting shows the name.
        ViewFixtures.Standard();
        SupportViewTemplates.EnsureRegistered(new GameArt());
        view = (ConversationView)new AssetModel().CreateConversationView()!;
        view.Init();
        view.SetUser(user);
    }

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own engine
    /// and gives it up here.
    /// </summary>
    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The first value of a row is the key for the switch in the test, the second the kinds of
    /// entry expected from top to bottom. Support's four files give three entries, since text/plain
    /// is neither picture nor file. The player's picture has the text "Look" but gives no text
    /// bubble, just the image and the note.
    /// </summary>
    public static TheoryData<string, string[]> Lists => new()
    {
        { "empty", ["greeting"] },
        { "support last", ["greeting", "user", "support"] },
        { "player last", ["greeting", "support", "user", "sent"] },
        { "support's files", ["greeting", "support", "image", "image", "file", "backup"] },
        { "player's picture", ["greeting", "image", "sent"] },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void EachMessageIsFollowedByItsFilesAndBackupAndThePlayersLastByTheNote(string conversation, string[] entries)
    {
        List<Message> messages = conversation switch
        {
            "empty" => [],
            "support last" => [Text(MessageSender.USER, "Hi"), Text(MessageSender.SUPPORT, "Hello")],
            "player last" => [Text(MessageSender.SUPPORT, "Hello"), Text(MessageSender.USER, "Thanks")],
            "support's files" =>
            [
                new()
                {
                    Sender = MessageSender.SUPPORT, Body = "Files",
                    FileAttachments = [File("image/png"), File("image/jpeg"), File("application/pdf"), File("text/plain")],
                    Backup = new Backup { State = Backup.PENDING, Data = "{}" },
                },
            ],
            _ => [new() { Sender = MessageSender.USER, Body = "Look", FileAttachments = [File("image/png")] }],
        };

        view.RenderMessages(messages);

        // The kinds are compared in order, so an entry that is missing, extra or misplaced fails
        // alike.
        Assert.Equal(entries, view.Entries.Select(Kind));
        Assert.Contains("Maya", view.Entries[0].GetComponent<GreetingMessageRenderer>()!.label!.text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The player's own message keeps its text even when a translation exists and is preferred. Its
    /// bubble has no switch at all, which the null stands for.
    /// </summary>
    [Theory]
    [InlineData(true, MessageSender.SUPPORT, "Hallo", true)]
    [InlineData(false, MessageSender.SUPPORT, "Hello", false)]
    [InlineData(true, MessageSender.USER, "Hello", null)]
    public void SupportsTranslatedTextShowsWhenThePlayerWantsIt(bool prefers, string sender, string shown, bool? toggleOn)
    {
        user.PrefersTranslation = prefers;

        view.RenderMessages([new Message { Sender = sender, Body = "Hello", BodyTranslated = "Hallo" }]);

        var bubble = view.Entries[1].GetComponent<MessageRenderer>()!;
        Assert.Equal(shown, bubble.messageLabel!.text);
        Assert.Equal(toggleOn, bubble.translateButton is null ? null : bubble.translateButton.IsOn);
    }

    [Fact]
    public void TheReplyFieldsHintGivesWayToTypedTextAndComesBackWhenItIsSentOrCleared()
    {
        // The search includes inactive objects, so the hint is found whatever its state, and the
        // same object is then watched through the whole test.
        var hint = view.SceneObject.GetComponentsInChildren<Polliva.UI.Text.UILabel>(true).Single(l => l.SceneObject.Name == "Hint").SceneObject;
        Assert.True(hint.ActiveSelf);

        view.KeepText("Where are my coins?");
        Assert.Equal(("Where are my coins?", false), (view.replyLabel!.text, hint.ActiveSelf));

        view.KeepText(string.Empty);
        Assert.True(hint.ActiveSelf);

        view.KeepText("Hello");
        // Sending empties the reply label and brings the hint back, just as clearing the text by
        // hand does.
        view.Done("Hello");
        Assert.Equal((string.Empty, true), (view.replyLabel!.text, hint.ActiveSelf));
    }

    [Fact]
    public void AMessageWithoutATranslationHidesItsSwitchAndIsNotMadeTallerForIt()
    {
        // The translation equals the body, so both bubbles wrap the same text and their heights
        // can differ by nothing but the switch.
        view.RenderMessages([new Message { Sender = MessageSender.SUPPORT, Body = "Hello" }, new Message { Sender = MessageSender.SUPPORT, Body = "Hello", BodyTranslated = "Hello" }]);

        var plain = view.Entries[1].GetComponent<MessageRenderer>()!;
        var translated = view.Entries[2].GetComponent<MessageRenderer>()!;
        Assert.False(plain.translateButton!.SceneObject.ActiveSelf);
        Assert.True(translated.translateButton!.SceneObject.ActiveSelf);
        var toggleHeight = translated.translateButton.GetComponent<UIElement>()!.Size.Y;
        // The bubble with a translation must be taller by exactly the height of its switch; a
        // hidden switch that still took up room would make the two equal.
        Assert.Equal(plain.GetComponent<UIElement>()!.Size.Y + toggleHeight, translated.GetComponent<UIElement>()!.Size.Y, 0.01f);
    }

    [Fact]
    public void SwitchingTranslationOnOneMessageSwitchesAllAndKeepsThePreference()
    {
        view.RenderMessages([new Message { Sender = MessageSender.SUPPORT, Body = "One", BodyTranslated = "Eins" }, new Message { Sender = MessageSender.SUPPORT, Body = "Two", BodyTranslated = "Zwei" }]);

        // Only the first bubble is clicked, yet both have to change: the choice belongs to the
        // user, not to a single message.
        view.Entries[1].GetComponent<MessageRenderer>()!.translateButton!.Click();

        Assert.True(user.PrefersTranslation);
        Assert.Equal(["Eins", "Zwei"], view.Entries.Skip(1).Select(e => e.GetComponent<MessageRenderer>()!.messageLabel!.text));
    }

    [Fact]
    public void RenderingABubbleTwiceListensToItsSwitchOnce()
    {
        view.RenderMessages([new Message { Sender = MessageSender.SUPPORT, Body = "One", BodyTranslated = "Eins" }]);
        var bubble = view.Entries[1].GetComponent<MessageRenderer>()!;
        var toggled = 0;
        bubble.Toggled += _ => toggled++;
        // A second Render on the same bubble is what reuse does. If it subscribed to the switch
        // anew, the one click below would count as 2.
        bubble.Render(bubble.GetMessage(), 400f);

        bubble.translateButton!.Click();

        Assert.Equal(1, toggled);
    }

    /// <summary>
    /// With nothing attached the strip shows no icon. Two unclaimed rewards show the gift and can
    /// be tapped; with one of the two claimed the gift and the checkmark stand together and the
    /// strip takes no tap.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, false, false)]
    [InlineData(2, 0, true, false, true)]
    [InlineData(2, 1, true, true, false)]
    public void TheRewardStripShowsAGiftWhileSomethingIsToClaim(int count, int claimed, bool gift, bool check, bool tappable)
    {
        // The first rewards up to the claimed number are marked claimed: with 2 and 1, index 0 is
        // claimed and index 1 is not.
        var message = new Message { Sender = MessageSender.SUPPORT, Body = "Gifts", Attachments = [.. Enumerable.Range(0, count).Select(i => new Attachment { Name = "Coin", Amount = 5, Claimed = i < claimed })] };

        view.RenderMessages([message]);

        var strip = view.Entries[1].GetComponent<MessageRenderer>()!.attachmentsRenderer!;
        Assert.Equal((gift, check, tappable), (strip.gift!.ActiveSelf, strip.checkmark!.ActiveSelf, strip.CanBeTapped));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    public void AMessagesTextKeepsClearOfItsRewardStripAndInsideItsBubble(int count, int claimed)
    {
        // Four repeats of a 72-character sentence give 288 characters, long enough to need several
        // lines and so to press against the strip.
        var body = string.Concat(Enumerable.Repeat("Thank you for playing with us all this time, here is something for you. ", 4));
        var message = new Message { Sender = MessageSender.SUPPORT, Body = body, Attachments = [.. Enumerable.Range(0, count).Select(i => new Attachment { Name = "Coin", Amount = 5, Claimed = i < claimed })] };

        view.RenderMessages([message]);

        var renderer = view.Entries[1].GetComponent<MessageRenderer>()!;
        var text = renderer.messageLabel!.Element!.GetRectInWorldPos();
        var bubble = renderer.GetComponent<Polliva.UI.Core.UIElement>()!.GetRectInWorldPos();
        Assert.True(text.XMin >= bubble.XMin && text.XMax <= bubble.XMax, $"the text {text} leaves its bubble {bubble}");
        // Hidden icons are left out because text may run where nothing is drawn. With no rewards
        // the loop has nothing to check, and the test rests on the bounds above.
        foreach (var icon in new[] { renderer.attachmentsRenderer!.gift!, renderer.attachmentsRenderer.checkmark! }.Where(icon => icon.ActiveInHierarchy))
        {
            var rect = icon.GetComponent<Polliva.UI.Core.UIElement>()!.GetRectInWorldPos();
            Assert.False(text.Overlaps(rect), $"the text {text} runs under the {icon.Name} {rect}");
        }
    }

    /// <summary>
    /// A short and a long body are tried because the bubble's right edge decides where the strip
    /// stands: a wide bubble leaves the strip the least room in the list.
    /// </summary>
    [Theory]
    [InlineData("Thanks!", 1, 0)]
    [InlineData("Thanks!", 2, 1)]
    [InlineData("Thank you for playing with us all this time, here is something for you and a little more for your friends.", 2, 1)]
    public void TheRewardStripStandsBesideItsBubbleInsideTheList(string body, int count, int claimed)
    {
        var message = new Message { Sender = MessageSender.SUPPORT, Body = body, Attachments = [.. Enumerable.Range(0, count).Select(i => new Attachment { Name = "Coin", Amount = 5, Claimed = i < claimed })] };

        view.RenderMessages([message]);

        var renderer = view.Entries[1].GetComponent<MessageRenderer>()!;
        var bubble = renderer.GetComponent<UIElement>()!.GetRectInWorldPos();
        var strip = renderer.attachmentsRenderer!.GetComponent<UIElement>()!.GetRectInWorldPos();
        var list = view.itemList!.GetComponent<UIElement>()!.GetRectInWorldPos();
        // The bubble and the strip are each a tap of their own: the strip's must not lie on the bubble's.
        Assert.True(strip.XMin >= bubble.XMax, $"the reward strip {strip} lies on its bubble {bubble}");
        // The strip lines up with the bubble at its YMax edge, with half a unit allowed for
        // rounding.
        Assert.Equal(bubble.YMax, strip.YMax, 0.5f);
        // The icons are measured rather than the strip, as they are what the list would visibly
        // cut off. One unit of tolerance is allowed at the edge.
        foreach (var icon in new[] { renderer.attachmentsRenderer.gift!, renderer.attachmentsRenderer.checkmark! }.Where(icon => icon.ActiveInHierarchy))
        {
            var rect = icon.GetComponent<UIElement>()!.GetRectInWorldPos();
            Assert.True(rect.XMax <= list.XMax + 1f, $"the {icon.Name} {rect} leaves the list {list}, which cuts it");
        }
    }

    /// <summary>
    /// A state outside the three known ones shows no marker instead of failing, and the card can
    /// still be tapped.
    /// </summary>
    [Theory]
    [InlineData(Backup.PENDING, "Pending")]
    [InlineData(Backup.APPLIED, "Applied")]
    [InlineData(Backup.DISMISSED, "Dismissed")]
    [InlineData("lost", null)]
    public void ABackupCardShowsItsStateAndNoneForAnUnknownOne(string state, string? shown)
    {
        var tapped = new List<Backup>();
        view.BackupClicked += tapped.Add;
        var backup = new Backup { State = state };

        view.RenderMessages([new Message { Sender = MessageSender.SUPPORT, Body = "Saved", Backup = backup }]);
        var card = view.Entries[^1].GetComponent<BackupMessageRenderer>()!;
        card.button!.FireEvent();

        // The names of all active markers are gathered, so two showing at once would fail as
        // surely as the wrong one.
        var active = new[] { card.pendingPivot!, card.appliedPivot!, card.dismissedPivot! }.Where(p => p.SceneObject.ActiveSelf).Select(p => p.SceneObject.Name);
        Assert.Equal(shown is null ? [] : [shown], active);
        // The tap passes on the very backup of the message, not a copy, so a handler can work on
        // the object it was drawn from.
        Assert.Same(backup, Assert.Single(tapped));
    }

    [Fact]
    public void ADrawAgainReusesItsEntriesAndShowsOnlyWhatIsNewInThem()
    {
        // The date is taken from the present time, since the label gives an age rather than a
        // fixed text. The "u" format writes it as universal time.
        view.RenderMessages([new Message { Sender = MessageSender.SUPPORT, Body = "One", CreatedAt = DateTime.UtcNow.AddMinutes(-5).ToString("u", System.Globalization.CultureInfo.InvariantCulture) }]);
        // Copied into a list of its own, so the comparison after the second draw still holds the
        // entries of the first, even if the view changes its list in place.
        var first = view.Entries.ToList();
        var bubble = first[1].GetComponent<MessageRenderer>()!;
        // The second message has no creation date, so the reused label must go back to this empty
        // text and not keep "5 minutes ago".
        var templateDate = "";
        Assert.Equal("5 minutes ago", bubble.dateLabel!.text);

        // The name changes on the user object the view already holds; the next draw has to pick it
        // up without another SetUser.
        user.Name = "Ava";
        view.RenderMessages([new Message { Sender = MessageSender.SUPPORT, Body = "Two" }]);

        Assert.Equal(first, view.Entries);
        Assert.Equal("Two", bubble.messageLabel!.text);
        Assert.Equal(templateDate, bubble.dateLabel.text);
        Assert.Contains("Ava", view.Entries[0].GetComponent<GreetingMessageRenderer>()!.label!.text, StringComparison.Ordinal);
    }

    [Fact]
    public void ALongConversationShowsOnlyTheEntriesInViewAndFillsOnlyTheirLabels()
    {
        // Even numbers are support's and odd ones the player's, so number 199 is the player's and
        // the note follows it: 202 entries with the greeting.
        List<Message> messages = [.. Enumerable.Range(0, 200).Select(i => Text(i % 2 == 0 ? MessageSender.SUPPORT : MessageSender.USER, "Message " + i + " with enough words to wrap onto a second line of the bubble."))];
        view.RenderMessages(messages);
        // The counter belongs to the class and not to one view, so the test takes the difference.
        // It starts after the first draw so that just the redraw and one frame are counted.
        var before = UIWidget.GeometryFillCount;

        view.RenderMessages(messages);
        engine.Frame();

        var filled = UIWidget.GeometryFillCount - before;
        var list = view.itemList!;
        var shown = view.Entries.Where(e => e.ActiveSelf).ToList();
        Assert.InRange(shown.Count, 1, 30);
        Assert.True(view.Entries[^1].ActiveSelf, "the newest message is in view");
        // Being active has to match the geometry for each entry, both ways: nothing hidden that is
        // in view, nothing active that lies outside.
        Assert.All(view.Entries, e => Assert.Equal(InView(list, e), e.ActiveSelf));
        // The upper bound is the number of widgets in the shown entries, about one fill each.
        // Filling the labels of the hidden entries as well would go far beyond it.
        Assert.InRange(filled, 1, shown.Sum(e => e.GetComponentsInChildren<UIWidget>(includeInactive: true).Length));
        // Few fills alone would also pass if labels were left blank, so each shown label with text
        // must have vertices.
        Assert.All(shown, e => Assert.All(e.GetComponentsInChildren<Polliva.UI.Text.UILabel>(), l => Assert.True(string.IsNullOrEmpty(l.text) || l.Mesh!.VertexCount > 0, l.text)));
    }

    [Fact]
    public void ScrollingAReusedEntryIntoViewShowsItsNewText()
    {
        view.RenderMessages([.. Enumerable.Range(0, 60).Select(i => Text(MessageSender.SUPPORT, "Old " + i))]);
        view.RenderMessages([.. Enumerable.Range(0, 60).Select(i => Text(MessageSender.SUPPORT, "New " + i))]);
        var top = view.Entries[1];
        // After a draw the list stands at its newest end, so the first message is out of view. Its
        // new text was set while it was hidden, which is the case under test.
        Assert.False(top.ActiveSelf);

        // Scrolling back by the whole content height is enough to bring the oldest entries into
        // view, however tall the entries are.
        view.itemList!.SetScroll(new System.Numerics.Vector2(0f, -view.itemList.TotalContentSize.Y));
        engine.Frame();

        Assert.True(top.ActiveSelf);
        var label = top.GetComponent<MessageRenderer>()!.messageLabel!;
        Assert.Equal("New 0", label.text);
        // No change is left waiting after the frame, so the vertices checked next belong to the
        // new text and not to the old one.
        Assert.Equal(UIChangeFlags.None, label.ChangeFlags);
        Assert.True(label.Mesh!.VertexCount > 0);
    }

    [Fact]
    public void AFileEntryDrawnAgainKeepsItsDecodedIconAndGivesItUpForAnotherType()
    {
        // Each call makes a new message and a new attachment, so a kept icon shows that the type
        // decides and not the instance.
        Message Guide(string type) => new() { Sender = MessageSender.SUPPORT, Body = "Guide", FileAttachments = [File(type)] };
        view.RenderMessages([Guide("application/pdf")]);
        var entry = view.Entries[2].GetComponent<FileMessageRenderer>()!;
        var pdf = entry.Icon;
        Assert.NotNull(pdf);

        view.RenderMessages([Guide("application/pdf")]);
        Assert.Same(entry, view.Entries[2].GetComponent<FileMessageRenderer>());
        Assert.Same(pdf, entry.Icon);
        // Being the same object is not enough: an entry could hold on to an icon it had already
        // destroyed.
        Assert.False(pdf!.IsDestroyed);

        view.RenderMessages([Guide("video/mp4")]);
        Assert.NotSame(pdf, entry.Icon);
        // The entry owns its icon, so changing the type must also destroy the old one, or its
        // texture would be left behind.
        Assert.True(pdf.IsDestroyed);
    }

    /// <summary>
    /// Each occurrence of the token is replaced, and a null name counts as empty text, leaving the
    /// characters around the token as they are.
    /// </summary>
    [Theory]
    [InlineData("Hello [Username]!", "Ava", "Hello Ava!")]
    [InlineData("Hello [Username]!", null, "Hello !")]
    [InlineData("[Username], [Username]", "Ava", "Ava, Ava")]
    public void TheGreetingPutsTheNameWhereTheTokenStands(string text, string? name, string greeted) =>
        Assert.Equal(greeted, GreetingMessageRenderer.Greet(text, name));

    [Fact]
    public void TappingAFileOrAPlayersPictureOpensItsFile()
    {
        var opened = new List<FileAttachment>();
        view.FileClicked += opened.Add;
        var pdf = File("application/pdf");
        var picture = File("image/png");

        // The entries are the greeting, support's bubble, its file and the player's picture, so
        // the taps go to 2 and 3. The player's message adds no bubble of its own before the
        // picture.
        view.RenderMessages([new Message { Sender = MessageSender.SUPPORT, Body = "Guide", FileAttachments = [pdf] }, new Message { Sender = MessageSender.USER, FileAttachments = [picture] }]);
        view.Entries[2].GetComponent<FileMessageRenderer>()!.button!.FireEvent();
        view.Entries[3].GetComponent<ImageMessageRenderer>()!.button!.FireEvent();

        Assert.Equal([pdf, picture], opened);
        // A file entry stands for an attachment, not for a message to read back, so asking it for
        // one throws.
        Assert.Throws<NotSupportedException>(() => view.Entries[2].GetComponent<FileMessageRenderer>()!.GetMessage());
    }

    /// <summary>
    /// Three rewards leave the badge hidden. Two rewards and another message show it with 3, not 1:
    /// the other message decides whether it shows, but the number counts them all.
    /// </summary>
    [Theory]
    [InlineData(new[] { MessageContext.FACEBOOK, MessageContext.FACEBOOK, MessageContext.FACEBOOK }, null)]
    [InlineData(new[] { MessageContext.FACEBOOK, MessageContext.FACEBOOK, "other" }, "3")]
    [InlineData(new string[0], null)]
    public void TheBadgeCountsEveryUnreadMessageButShowsOnlyWhenOneIsNotARewardAlone(string[] contexts, string? shown)
    {
        var unread = new UnreadMessages();
        unread.SetNewMessagesAvailable([.. contexts.Select(c => new Message { Sender = MessageSender.SUPPORT, Context = c })]);
        var badge = Badge();

        // The messages are stored before the badge is set up, so it has to read what is already
        // there and not just wait for the event.
        badge.Initialize(new NullConversations(), unread);

        Assert.Equal(shown is not null, badge.badge!.SceneObject.ActiveSelf);
        // The text is compared only when a number is expected; a hidden badge may keep whatever
        // its label held.
        Assert.True(shown is null || badge.label!.text == shown);
    }

    [Fact]
    public void TheUnreadBadgeOfAHelpButtonIsConnectedToItsParts()
    {
        var button = UINode.Element("Help", 130, 60).Add(SupportViewTemplates.UnreadBadge(new GameArt())).Build();
        // The parts are connected after the button is built, since they are looked up in the
        // finished object. Without this the badge and label fields used below would not be filled.
        SupportViewTemplates.ConnectBadge(button);
        var unread = new UnreadMessages();
        unread.SetNewMessagesAvailable([new Message { Sender = MessageSender.SUPPORT, Context = "answer" }, new Message { Sender = MessageSender.SUPPORT, Context = "answer" }]);

        var badge = button.GetComponent<MessagesBadgeBehaviour>()!;
        badge.Initialize(new NullConversations(), unread);

        Assert.True(badge.badge!.SceneObject.ActiveSelf);
        Assert.Equal("2", badge.label!.text);
    }

    [Fact]
    public void ABadgeWithoutTheSupportServicesStaysHidden()
    {
        var badge = Badge();

        // Initialize is left out on purpose. A frame runs so that the behaviour gets its turn
        // before the badge is checked.
        engine.Frame();

        Assert.False(badge.badge!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Builds a bare button with a badge and a count, where Bind puts the child parts into the
    /// fields of the behaviour on the root. The caller still has to call Initialize.
    /// </summary>
    private static MessagesBadgeBehaviour Badge()
    {
        var root = UINode.Element("Help", 80, 80).With<MessagesBadgeBehaviour>()
            .Add(UINode.Element("Badge", 30, 30).With<Polliva.UI.Sprites.UISprite>().Bind<MessagesBadgeBehaviour>((b, o) => b.badge = o.GetComponent<Polliva.UI.Sprites.UISprite>()),
                UINode.Element("Count", 30, 30).With<Polliva.UI.Text.UILabel>().Bind<MessagesBadgeBehaviour>((b, o) => b.label = o.GetComponent<Polliva.UI.Text.UILabel>()))
            .Build();
        return root.GetComponent<MessagesBadgeBehaviour>()!;
    }

    /// <summary>
    /// Names an entry by the renderer it carries. A text bubble is told apart by its switch, which
    /// the player's bubbles lack. What has none of these renderers counts as the sent note, so a
    /// new kind of entry would read as "sent" until it is added here.
    /// </summary>
    private static string Kind(SceneObject entry) =>
        entry.GetComponent<GreetingMessageRenderer>() is not null ? "greeting"
        : entry.GetComponent<ImageMessageRenderer>() is not null ? "image"
        : entry.GetComponent<FileMessageRenderer>() is not null ? "file"
        : entry.GetComponent<BackupMessageRenderer>() is not null ? "backup"
        : entry.GetComponent<MessageRenderer>() is { } bubble ? (bubble.translateButton is null ? "user" : "support")
        : "sent";

    /// <summary>
    /// Two boxes overlap when their centres are closer than half their summed sizes on both axes.
    /// With a list 600 high and an entry 100 high the limit is 350: a distance of 349 is in view,
    /// while 350 just touches the edge and is not.
    /// </summary>
    private static bool InView(Polliva.UI.Controls.UIScrollablePanel list, SceneObject entry)
    {
        var d = entry.Transform.Position - list.Transform.Position;
        var half = (list.Element.Size + entry.GetComponent<UIElement>()!.Size) / 2f;
        return MathF.Abs(d.Y) < half.Y && MathF.Abs(d.X) < half.X;
    }

    private static Message Text(string sender, string body) => new() { Sender = sender, Body = body };

    /// <summary>
    /// The address is the same for all files, so tests that compare entries depend on the type
    /// alone.
    /// </summary>
    private static FileAttachment File(string type) => new() { Url = "https://example.org/f", Type = type };
}
