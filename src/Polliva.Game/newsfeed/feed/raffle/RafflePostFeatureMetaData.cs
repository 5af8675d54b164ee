using System.Globalization;
using Corvane;
using CorvaneModules.JSON;
using CorvaneModules.NewsFeed.AssetBundles;
using CorvaneModules.NewsFeed.Interfaces;
using CorvaneModules.NewsFeed.Stories.Authored;
using CorvaneModules.NewsFeed.Stories.Raffle.Handler;
using CorvaneModules.Random;
using Fibers;
using Polliva.Engine;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;

namespace CorvaneModules.NewsFeed.Stories.Raffle;

/// <summary>A raffle post's dashboard set-up: its bundle, picture, mini-game, outcomes and the pause between posts.</summary>
[FeatureCustomDataName("RafflePostFeatureMetaData")]
public class RafflePostFeatureMetaData : FeatureMetaData
{
    [JsonSerializable("AssetBundleName")]
    public string? AssetBundleName { get; set; }

    [JsonSerializable("StoryTextureName")]
    public string? StoryTextureName { get; set; }

    [JsonSerializable("MiniGameName")]
    public string? MiniGameName { get; set; }

    [JsonSerializable("MinSecondsBetweenPosts")]
    public int MinSecondsBetweenPosts { get; set; }

    [JsonSerializable("MaxSecondsBetweenPosts")]
    public int MaxSecondsBetweenPosts { get; set; }

    [JsonSerializable("Animations")]
    public List<RafflePostAnimationMetaData> Animations { get; set; } = [];

    /// <summary>
    /// Why the set-up cannot be drawn from, or null: a draw needs an outcome and a pause range whose minimum is not
    /// above its maximum, and the bundle name must be a plain file name.
    /// </summary>
    public string? Refusal()
    {
        if (Animations is not { Count: > 0 })
        {
            return "no outcomes";
        }

        if (MinSecondsBetweenPosts > MaxSecondsBetweenPosts)
        {
            return "minimum pause above the maximum";
        }

        return IsPlainFileName(AssetBundleName) ? null : "bundle name is not a plain file name";
    }

    /// <summary>A name that is its own last path component: no separators, no "." or "..".</summary>
    public static bool IsPlainFileName(string? name) =>
        !string.IsNullOrWhiteSpace(name) && name != "." && name != ".." && name.IndexOfAny(['/', '\\']) < 0 && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0
        && string.Equals(Path.GetFileName(name), name, StringComparison.Ordinal);
}
