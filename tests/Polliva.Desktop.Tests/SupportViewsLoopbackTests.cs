using CorvaneModules.Foundation;
using Polliva.Backend.Hosting;
using Polliva.Backend.ObjectStore;
using Polliva.Engine;
using Polliva.Map;
using Polliva.Map.Screen;
using Polliva.Sdks.ImagePicker;
using Polliva.Support;
using Polliva.Support.Views;
using Polliva.UI.Views;
using Polliva.UI.Views.Settings;

namespace Polliva.Desktop.Tests;

/// <summary>
/// The help desk's screens through the real boot against the stand-in: the new-messages popup the map opens while
/// messages are unread, and Help in the settings opening the conversation, from which a picture is sent.
/// </summary>
public sealed class SupportViewsLoopbackTests
{
    private static UIViewManager Views => UIViewManager.Instance!;

    [Fact]
    public async Task UnreadMessagesOpenTheNewMessagesPopupOverTheMapAndReadingThemEndsIt()
    {
        await using var loop = await Start(welcomeUnread: true);
        ToTheMap(loop, unreadFirst: 5);
        var device = CorvaneModules.SystemInfoHelperModule.SystemInfoHelper.DeviceID;

        // The engagement reward is claimed (and celebrated) first, then the invitation to read the rest.
        var closed = new List<string>();
        loop.StepUntil(() => Shown<AvailableMessagesPopupView>() || CloseOthers(closed), "the invitation to read the new messages");
        Assert.Contains(loop.Server.Storage.ListSupportMessages(device, false), m => m.Context == "facebook_engagement_reward" && m.Attachments.All(a => a.Claimed));

        Views.FindView<AvailableMessagesPopupView>()!.ReadClicked(null);
        loop.StepUntil(() => Shown<ConversationView>() && Views.FindView<ConversationView>()!.Entries.Count > 1, "the conversation over the popup");
        loop.StepUntil(() => loop.Server.Storage.ListSupportMessages(device, true).Count == 0, "the conversation marked read");
        Views.FindView<ConversationView>()!.DismissClicked(null);
        loop.StepUntil(() => Views.FindView<AvailableMessagesPopupView>() is null && Views.FindView<ConversationView>() is null && !Views.AnyViewsAnimating, "both closed");
        Assert.False(ManagerRepository.Get<IUserSupportDisplayers>().IsViewShowing<PopupViewController>());
        loop.StopGame();
    }

    [Fact]
    public async Task AClaimedGiftIsPaidOnceAndIsNotOfferedAgain()
    {
        await using var loop = await Start(welcomeUnread: true);
        ToTheMap(loop, unreadFirst: 5);
        var device = CorvaneModules.SystemInfoHelperModule.SystemInfoHelper.DeviceID;
        var inventory = ManagerRepository.Get<CorvaneModules.Inventory.IInventoryService>();
        var closed = new List<string>();
        loop.StepUntil(() => Shown<AvailableMessagesPopupView>() || CloseOthers(closed), "the invitation after the gift");
        Assert.Contains(nameof(ClaimEngagementRewardsView), closed);

        // The stand-in no longer counts the paid gift as unread; the rest still waits.
        var unread = loop.Server.Storage.ListSupportMessages(device, true);
        Assert.DoesNotContain(unread, m => m.Context == MessageContext.FACEBOOK);
        Assert.Equal(4, unread.Count);

        // The player leaves the invitation unread; the next popup pass of this session offers no gift, only the invitation.
        Views.FindView<AvailableMessagesPopupView>()!.CloseClicked(null);
        loop.StepUntil(() => Views.FindView<AvailableMessagesPopupView>() is null && !Views.AnyViewsAnimating, "the invitation closed");
        var coins = inventory.GetAmount("Coin");
        closed.Clear();
        ManagerRepository.Get<IUserSupportDisplayers>().ShowView<PopupViewController>();
        loop.StepUntil(() => Shown<AvailableMessagesPopupView>() || CloseOthers(closed), "the invitation again");
        Assert.Empty(closed);
        Assert.Equal(coins, inventory.GetAmount("Coin"));
        loop.StopGame();
    }

    [Fact]
    public async Task HelpInTheSettingsOpensTheConversationAndSendsAPicture()
    {
        await using var loop = await Start(welcomeUnread: false);
        ToTheMap(loop, unreadFirst: 0);
        var device = CorvaneModules.SystemInfoHelperModule.SystemInfoHelper.DeviceID;
        ManagerRepository.Get<IUser>().Name = "Maya";
        var picture = Path.Combine(loop.Root, "bees.png");
        File.WriteAllBytes(picture, Texture2D.Filled(1600, 800, new Color32(250, 200, 40, 255)).EncodeToPng());

        // The developer console reaches the help desk this boot built.
        Assert.Same(ManagerRepository.Get<IUserSupportDisplayers>(), UserSupportConsoleCommandData.System!.Displayers);
        Assert.Same(ManagerRepository.Get<IConversations>(), UserSupportConsoleCommandData.System.Conversations);
        Assert.NotNull(UserSupportConsoleCommandData.Synchronizer);
        Assert.NotNull(UserSupportConsoleCommandData.ViewControllerFactory);

        // Nothing unread: the map stays clear; the player opens the settings and presses Help.
        Assert.Null(Views.FindView<AvailableMessagesPopupView>());
        Views.FindView<Polliva.Map.Screen.Buttons.MapViewButtons>()!.SettingsClicked();
        loop.StepUntil(() => Shown<SettingsView>(), "the settings");
        Views.FindView<SettingsView>()!.HelpClicked(null);
        loop.StepUntil(() => Shown<ConversationView>() && Views.FindView<ConversationView>()!.Entries.Count > 5, "the conversation with the welcome messages");

        // The picture button: the preview, the chooser, the upload and the message that names the picture.
        Views.FindView<ConversationView>()!.SelectImageClicked(null);
        loop.StepUntil(() => Shown<ImageUploadPreviewView>(), "the picture preview");
        DesktopImagePicker.ScriptNext(picture);
        Views.FindView<ImageUploadPreviewView>()!.SelectClicked(null);
        loop.StepUntil(() => Views.FindView<ImageUploadPreviewView>()!.GetImage() is not null, "the chosen picture");
        Views.FindView<ImageUploadPreviewView>()!.UploadClicked(null);
        loop.StepUntil(() => loop.Server.Storage.ListSupportMessages(device, false)[^1].Sender == "user", "the picture's message at the stand-in");

        var sent = loop.Server.Storage.ListSupportMessages(device, false)[^1];
        Assert.Equal(ImagePreviewViewController.ImageMessage, sent.Body);
        using var files = System.Text.Json.JsonDocument.Parse(sent.FileAttachmentsJson);
        var file = Assert.Single(files.RootElement.EnumerateArray());
        Assert.Equal("image/png", file.GetProperty("fileType").GetString());
        using var http = new HttpClient();
        var served = await http.GetByteArrayAsync(file.GetProperty("url").GetString());
        Assert.Equal((1024, 512), Dimensions(served));

        // Back in the conversation, the player's picture is its newest entry.
        loop.StepUntil(() => Views.FindView<ImageUploadPreviewView>() is null && Views.FindView<ConversationView>()!.Entries.Any(e => e.GetComponent<ImageMessageRenderer>()?.FileAttachment?.Url == file.GetProperty("url").GetString()),
            "the picture in the conversation");
        loop.StopGame();
    }

    private static async Task<LoopbackFixture> Start(bool welcomeUnread)
    {
        var loop = new LoopbackFixture { SupportWelcomeUnread = welcomeUnread };
        await loop.StartAsync(new BackendServerOptions
        {
            DataFolder = loop.Root,
            ObjectStore = new ObjectStoreOptions { Host = "objectstore.localhost", Bucket = "support-images", AccessKey = "loop-key", Secret = "loop-secret-0123456789" },
        });
        return loop;
    }

    /// <param name="unreadFirst">The unread count the first check at the stand-in finds, waited for: the map's popups consider what it found.</param>
    private static void ToTheMap(LoopbackFixture loop, int unreadFirst)
    {
        loop.BootToTitle(loop.Folder("player"), loop.Server.BaseUrl);
        var unread = ManagerRepository.Get<IUnreadMessages>();
        loop.StepUntil(() => loop.GameLog.Count("UserSupportSynchronizer had") > 0 && unread.GetNumberOfUnreadMessagesAvailableOnServer() == unreadFirst, "the first unread check");
        loop.StepUntil(() => Views.CanSupplyView(typeof(MapView)), "the map's view can be supplied");
        // A returning player: a new one is taken straight into the first level.
        var progression = ManagerRepository.Get<Polliva.Progression.MainProgressionManager>();
        progression.Developer_CompleteLevels(Polliva.Progression.Levels.MainLevelDatabaseUtility.GetIndexFromHumanNumber(progression.GetDatabase(), 6, null) - 1, 3, false);
        // The tournaments' unlock, granted on an earlier visit: its popup would leave the map for the tournament screen.
        ManagerRepository.Get<Polliva.Events.TournamentManager>().ShouldShowPopup();
        Views.FindView<IntroView>()!.Skip();
        Views.FindView<IntroView>()!.StartGame();
        loop.StepUntil(() => Views.FindView<MapView>() is not null && !Views.IsFading, "the main map");
    }

    private static bool Shown<T>()
        where T : UIView => Views.FindView<T>() is { IsClosing: false } && !Views.AnyViewsAnimating && !Views.IsFading;

    /// <summary>Closes whatever other view is on top, as a player would; never reports the goal reached.</summary>
    private static bool CloseOthers(List<string> closed)
    {
        if (!Views.AnyViewsAnimating && !Views.IsFading && Views.TopLayer?.View is { } top
            && top is not (AvailableMessagesPopupView or MapViewBase or Polliva.Map.Screen.Buttons.MapViewButtons or IntroView))
        {
            closed.Add(top.GetType().Name);
            if (top is ClaimEngagementRewardsView claim)
            {
                claim.ClaimClicked(null);
            }
            else
            {
                top.Close(0);
            }
        }

        return false;
    }

    private static (int Width, int Height) Dimensions(byte[] png) =>
        (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16, 4)), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20, 4)));
}
