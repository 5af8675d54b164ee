/// <summary>The remote configuration's links to the game's social channels: an app link and a web page per channel, and the old sharing thresholds.</summary>
[CorvaneModules.Configuration.ConfigProvider(SectionName)]
public sealed class SocialConfig
{
    /// <summary>
    /// The class attribute takes this constant too, so changing it changes the section name the
    /// provider attribute is given.
    /// </summary>
    public const string SectionName = "SocialConfig";

    /// <summary>
    /// Every link here is nullable text that stays null until something sets it, so a reader has to
    /// handle a channel without a link.
    /// </summary>
    [JsonSerializable("FacebookAppUrl")]
    public string? FacebookAppUrl { get; set; }

    /// <summary>
    /// Facebook is the one channel with a second app link for Android; the others have a single app
    /// link each.
    /// </summary>
    [JsonSerializable("FacebookAppUrlAndroid")]
    public string? FacebookAppUrlAndroid { get; set; }

    [JsonSerializable("InstagramAppUrl")]
    public string? InstagramAppUrl { get; set; }

    [JsonSerializable("YouTubeAppUrl")]
    public string? YouTubeAppUrl { get; set; }

    [JsonSerializable("FacebookNormalUrl")]
    public string? FacebookNormalUrl { get; set; }

    [JsonSerializable("TwitterAppUrl")]
    public string? TwitterAppUrl { get; set; }

    [JsonSerializable("TwitterNormalUrl")]
    public string? TwitterNormalUrl { get; set; }

    [JsonSerializable("InstagramNormalUrl")]
    public string? InstagramNormalUrl { get; set; }

    [JsonSerializable("YouTubeNormalUrl")]
    public string? YouTubeNormalUrl { get; set; }

    /// <summary>
    /// The three thresholds are plain integers, so one that is never set reads as 0 and cannot be
    /// told from a configured 0.
    /// </summary>
    [JsonSerializable("LevelRequiredForLoginToFacebookView")]
    public int LevelRequiredForLoginToFacebookView { get; set; }

    [JsonSerializable("LevelRequiredForSharingLevelCompleted")]
    public int LevelRequiredForSharingLevelCompleted { get; set; }

    [JsonSerializable("MinimumStarsRequiredToShowSubsequentShareBee")]
    public int MinimumStarsRequiredToShowSubsequentShareBee { get; set; }
}
