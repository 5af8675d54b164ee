/*
 * Runs the content steps one after another against a single shared OutputSet, then hands it back
 * or writes it out. Steps add files to that set under relative paths, and later steps can read
 * what earlier ones added, so the order of calls matters. BuildAll calls WriteTo only after Build
 * has returned, so a step that throws stops the build before that write begins.
 */
using Polliva.ContentBuilder.Ads;
using Polliva.ContentBuilder.Analytics;
using Polliva.ContentBuilder.Atlas;
using Polliva.ContentBuilder.Bundles;
using Polliva.ContentBuilder.Databases;
using Polliva.ContentBuilder.Effects;
using Polliva.ContentBuilder.Fonts;
using Polliva.ContentBuilder.Hud;
using Polliva.ContentBuilder.Levels;
using Polliva.ContentBuilder.Map;
using Polliva.ContentBuilder.Rewards;
using Polliva.ContentBuilder.Skeletons;
using Polliva.ContentBuilder.Sounds;
using Polliva.ContentBuilder.Translations;

namespace Polliva.ContentBuilder;

/// <summary>Makes every generated content file from the sources under the content folder.</summary>
public static class Builder
{
    /// <summary>Everything the builder owns, in memory.</summary>
    public static OutputSet Build(string contentRoot)
    {
        var output = new OutputSet();
        UiAtlasBuilder.Build(output);
        BoardAtlasBuilder.Build(output);
        SelectionTrailBuilder.Build(output);
        SkeletonFileBuilder.Build(output, BoardAtlasBuilder.ResourcePath);
        SkeletonFileBuilder.Write(output, SkeletonFileBuilder.Folder, BoardAtlasBuilder.ResourcePath, ChallengeMapSkeletons.All());
        CrossPromotionArt.Build(output);
        RewardsArt.Build(output);
        MapEvents.MapEventsArt.Build(output);
        GiftViewsArt.Build(output);
        BitmapFontBuilder.Build(Path.Combine(contentRoot, ContentPaths.FontSource), output);
        TranslationFileBuilder.Build(output);
        EffectArtBuilder.Build(output);
        LevelSetBuilder.Build(output);
        MainLevels.Build(contentRoot, output);
        GoalTutorialLevels.Build(output);
        SoundContentBuilder.Build(output);
        CurvesDatabaseBuilder.Build(output);
        DatabaseBuilder.Build(output);
        HudAtlasArt.Build(output);
        BackgroundBuilder.Build(output);
        OfferPictureBuilder.Build(output);
        GoalsDatabaseBuilder.Build(output);
        BoosterDatabaseBuilder.Build(output);
        BuzzWordsPhraseDatabaseBuilder.Build(output, WordLevelPhrases.For(contentRoot, BuzzWordsPhraseDatabaseBuilder.Phrases));
        DefaultProfileDataBuilder.Build(output);
        ItemDatabaseBuilder.Build(output);
        SideButtonsAtlasArt.Build(output);
        Challenges.HotStreakAtlasArt.Build(output);
        Challenges.BuzzWordsPostcardArt.Build(output);
        RacesArtBuilder.Build(output);
        MapAtlasArt.Build(output);
        Accounts.PortraitArt.Build(output);
        Support.FileIconArt.Build(output);
        MapTileBuilder.Build(output);
        WorldMapBuilder.Build(contentRoot, output);
        SideMapBuilder.Build(output);
        ChallengeMapBuilder.Build(output);
        // Must follow WorldMapBuilder: it looks up the main map's big images in the output and
        // throws when one is missing.
        AutomaticBundlesBuilder.Build(output);
        // Bundle assets are looked up in the output by path, for example
        // "Resources/LevelDatabases/Main.json", and a missing one throws. A new step whose files
        // go into a bundle therefore belongs above this call.
        BundleContentBuilder.Build(output);
        // Runs after the packing, so what this step adds is not yet in the output when the bundles
        // are made.
        EventDefinitionsBuilder.Build(output);
        return output;
    }

    /// <summary>Builds and writes into <paramref name="outRoot"/>; answers the files that changed.</summary>
    public static List<string> BuildAll(string contentRoot, string outRoot) => Build(contentRoot).WriteTo(outRoot);
}
