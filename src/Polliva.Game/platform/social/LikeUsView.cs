using System.Collections;
using Corvane;
using CorvaneModules.Configuration;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Board.Levels;
using Polliva.Platform;
using Polliva.Platform.Social;
using Polliva.UI.Text;
using Polliva.UI.Views;
using Polliva.UserSettings;

namespace Polliva.Platform.Social;

/// <summary>Asks the player to like or follow the game on one social channel and pays a free booster for it, once per channel.</summary>
public class LikeUsView : UIView
{
    public LikeUsType likeUsType;
    public SceneObject? facebookButton;
    public SceneObject? twitterButton;
    public SceneObject? instagramButton;
    public SceneObject? youTubeButton;
    public UILabel? message;

    private static readonly Dictionary<LikeUsType, Channel> Channels = new()
    {
        [LikeUsType.Facebook] = new(
            "Like us on Facebook and get a free booster!", s => s.LikeUsFreeBeeConsumed = true,
            c => c.FacebookAppUrlAndroid, c => c.FacebookNormalUrl, "com.facebook.katana"),
        [LikeUsType.Twitter] = new(
            "Follow us on Twitter and get a free booster!", s => s.FollowUsFreeBeeConsumedTwitter = true,
            c => c.TwitterAppUrl, c => c.TwitterNormalUrl, "com.twitter.android"),
        [LikeUsType.Instagram] = new(
            "Follow us on Instagram and get a free booster!", s => s.FollowFreeBeeConsumedInstagram = true,
            c => c.InstagramAppUrl, c => c.InstagramNormalUrl, "com.instagram.android"),
        [LikeUsType.Youtube] = new(
            "Follow us on YouTube and get a free booster!", s => s.FollowFreeBeeConsumedYoutube = true,
            c => c.YouTubeAppUrl, c => c.YouTubeNormalUrl, "com.google.android.youtube"),
    };

    private bool launching;

    /// <summary>The social channels, in the order the map offers them.</summary>
    public enum LikeUsType
    {
        Facebook = 0,
        Twitter = 1,
        Instagram = 2,
        Youtube = 3,
    }

    /// <summary>The opener the game registered, else the device's own apps and browser.</summary>
    private static ISocialChannelOpener Opener =>
        ManagerRepository.Has<ISocialChannelOpener>() ? ManagerRepository.Get<ISocialChannelOpener>() : DeviceSocialChannelOpener.Instance;

    /// <summary>The translated message of a channel, or null for a value that is no channel.</summary>
    public static string? MessageFor(LikeUsType type) => Channels.TryGetValue(type, out Channel? channel) ? L.Get(channel.Message) : null;

    /// <summary>Opens the channel's app with its app link when it is installed, else its web page in the game.</summary>
    public static void OpenURL(string? normalUrl, string? appUrl, string packageName)
    {
        var opener = Opener;
        if (opener.IsPackageInstalled(packageName) && !string.IsNullOrEmpty(appUrl))
        {
            opener.LaunchOtherApp(packageName, appUrl);
            return;
        }

        if (string.IsNullOrEmpty(normalUrl))
        {
            Log.Warning(LogCategory.Instance, () => "The social configuration has no web page for " + packageName + "; nothing opened.");
            return;
        }

        try
        {
            opener.ShowWebPage(normalUrl);
        }
        catch (ArgumentException e)
        {
            // Links come from remote configuration; only web addresses are opened.
            Log.Warning(LogCategory.Instance, () => "A social link was refused: " + e.Message);
        }
    }

    public override void ViewLoad(object?[] parameters)
    {
        launching = false;
        if (parameters is { Length: > 0 } && parameters[0] is LikeUsType type)
        {
            likeUsType = type;
        }

        SceneObject?[] buttons = [facebookButton, twitterButton, instagramButton, youTubeButton];
        foreach (SceneObject? button in buttons)
        {
            button?.SetActive(false);
        }

        if (!Channels.ContainsKey(likeUsType))
        {
            return;
        }

        if (message != null)
        {
            message.text = MessageFor(likeUsType)!;
        }

        buttons[(int)likeUsType]?.SetActive(true);
    }

    public void DismissClicked() => Close(0);

    public void LikeClicked()
    {
        // A second press while the first is under way would pay the booster twice.
        if (launching)
        {
            return;
        }

        launching = true;
        FiberCtrl.Pool.Run(LaunchSocial(), false);
    }

    private IEnumerator LaunchSocial()
    {
        // Everything is looked up before anything changes: a missing manager marks nothing and pays nothing.
        var configurations = ManagerRepository.Get<IConfigurationGetterFactory>();
        var userSettings = ManagerRepository.Get<IUserSettings>();
        var boosters = ManagerRepository.Get<IStartBoosterGrant>();
        var celebration = ManagerRepository.Get<IRewardCelebration>();

        if (Channels.TryGetValue(likeUsType, out Channel? channel))
        {
            PrivateUserSettings settings = userSettings.GetSettings<PrivateUserSettings>()
                ?? throw new InvalidOperationException("The player's private settings are missing.");
            channel.MarkTaken(settings);
            SocialConfig? config = configurations.GetConfiguration<SocialConfig>().Get();
            OpenURL(config == null ? null : channel.WebPage(config), config == null ? null : channel.AppLink(config), channel.Package);
        }

        boosters.AddBooster(StartBoosterType.PowerBee, 1);
        celebration.AddRewardForCelebration("PowerBee", 1);
        celebration.ShowCelebrationView("LikeUsBooster", false, null);
        yield return null;
        Close(1);
    }

    private sealed record Channel(
        string Message,
        Action<PrivateUserSettings> MarkTaken,
        Func<SocialConfig, string?> AppLink,
        Func<SocialConfig, string?> WebPage,
        string Package);
}
