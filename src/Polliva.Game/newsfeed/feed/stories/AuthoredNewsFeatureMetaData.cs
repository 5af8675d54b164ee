/*
 * Carries the dashboard's input for one authored story from the feature manager to
 * AuthoredNewsStoryGenerator and AuthoredNewsStory. The attribute texts are the JSON keys, so they
 * have to match the stored data even when a property is renamed.
 */
using CorvaneModules.JSON;
using CorvaneModules.LocalNotifications;
using CorvaneModules.NewsFeed.Cache;
using CorvaneModules.NewsFeed.Interfaces;
using CorvaneModules.NewsFeed.Stories.Features;
using Polliva.Engine;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;

namespace CorvaneModules.NewsFeed.Stories.Authored;

/// <summary>A story written on the dashboard: headline, button text, picture, link and the pinned flag.</summary>
[FeatureCustomDataName("AuthoredNewsFeatureMetaData")]
public class AuthoredNewsFeatureMetaData : FeatureMetaData
{
    [JsonSerializable("IsPinned")]
    public bool IsPinned { get; set; }

    [JsonSerializable("ImageURL")]
    public string? ImageUrl { get; set; }

    /// <summary>
    /// Opened through DashboardUrl, which accepts absolute http and https addresses; other text is
    /// refused on the click.
    /// </summary>
    [JsonSerializable("ClickURL")]
    public string? ClickUrl { get; set; }

    [JsonSerializable("StoryHeadline")]
    public string? StoryHeadline { get; set; }

    [JsonSerializable("ButtonText")]
    public string? ButtonText { get; set; }
}
