/*
 * Writes one flat JSON object whose values come from the databases' own path constants, so a
 * changed constant is followed here without an edit.
 */
using Polliva.Game.Board.Audio;
using Polliva.Progression;

namespace Polliva.ContentBuilder.Databases;

/// <summary>Writes the root game database, which names each database asset by its resource path.</summary>
public static class DatabaseBuilder
{
    public const string Path = "Resources/" + Database.ResourceName + ".json";

    public static void Build(OutputSet output) => output.AddText(Path, Json.Write(writer =>
    {
        writer.WriteStartObject();
        writer.WriteString(nameof(Database.curves), CurvesDatabase.ResourcePath);
        writer.WriteString(nameof(Database.sounds), SoundDatabase.ResourcePath);
        // The suffix is added here for the goals; the curves, booster and progress constants go in
        // unchanged, as their builders also use them unchanged as file names.
        writer.WriteString(nameof(Database.goalsDatabase), Polliva.Game.Play.Goals.GoalsDatabase.ResourcePath + ".json");
        writer.WriteString(nameof(Database.boosterDatabase), Polliva.Game.Play.Boosters.BoosterDatabase.ResourcePath);
        writer.WriteString(nameof(Database.progressDatabase), ProgressDatabase.ResourcePath);
        writer.WriteEndObject();
    }));
}
