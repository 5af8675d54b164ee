using Polliva.Sdks.Skeletal;

namespace Polliva.ContentBuilder.Skeletons;

/// <summary>Writes each skeleton of the board as a binary file and the data asset that points the game at it.</summary>
public static class SkeletonFileBuilder
{
    public const string Folder = "Resources/Board/Skeletons";

    /// <summary>The skeletons with the two repairs each asset asks for.</summary>
    public static IReadOnlyList<(SkeletonData Data, bool DefaultKeys, bool Reset)> All() =>
    [.. Board(), .. BoosterBeeSkeleton.All().Select(data => (data, true, true)), .. DoodadBeeSkeleton.All().Select(data => (data, true, false))];

    private static IEnumerable<(SkeletonData Data, bool DefaultKeys, bool Reset)> Board() =>
    [
        (RigSkeleton.Build(), false, true),
        (LarvaSkeleton.Build(), false, true),
        (BabeeSkeleton.Build(), false, true),
        (BusyBeeSkeleton.Build(), true, true),
        (QueenBeeSkeleton.Build(), true, true),
        (WarBeeSkeleton.Build(), true, true),
        // The game tints the rainbow bee's petal slot; default keys would key its colour back in every animation.
        (RainbowBeeSkeleton.Build(), false, true),
        (FactorySkeleton.Build(), false, true),
        (SlugSkeleton.Build(), true, true),
        (WebSpiderSkeleton.Build(), true, true),
        (GolemSkeleton.Build(), true, true),
        (FireFlySkeleton.Build(), true, true),
        (HoneyRunRunnerBeeSkeleton.Build(), true, true),
        (LoveBuzzRunnerBeeSkeleton.Build(), true, true),
        (StageFlowerSkeleton.Build(), true, true),
        (StageBeeSkeleton.Build(), true, true),
        (HiveClimbBeeSkeleton.Build(), true, true),
    ];

    public static void Build(OutputSet output, string atlasResourcePath) => Write(output, Folder, atlasResourcePath, All());

    /// <summary>Writes each skeleton under <paramref name="folder"/> with a data asset naming the atlas its images come from.</summary>
    public static void Write(OutputSet output, string folder, string atlasResourcePath, IEnumerable<(SkeletonData Data, bool DefaultKeys, bool Reset)> skeletons)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(skeletons);
        foreach (var (data, defaultKeys, reset) in skeletons)
        {
            var name = data.Name ?? throw new InvalidOperationException("A skeleton has no name.");
            output.Add($"{folder}/{name}.skel", SkeletonBinaryWriter.Write(data, nonessential: true, hash: "polliva-" + name.ToLowerInvariant()));
            output.AddText($"{folder}/{name}.json", Json.Write(writer =>
            {
                writer.WriteStartObject();
                writer.WriteString("skeletonFile", $"{folder["Resources/".Length..]}/{name}.skel");
                writer.WriteString("atlas", atlasResourcePath);
                writer.WriteNumber("scale", 1);
                writer.WriteBoolean("AddDefaultKeysToAnimations", defaultKeys);
                writer.WriteBoolean("GenerateResetAnimation", reset);
                writer.WriteEndObject();
            }));
        }
    }
}
