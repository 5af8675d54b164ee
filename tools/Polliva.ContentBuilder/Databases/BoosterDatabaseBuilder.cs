/*
 * Writes the booster database and the progress database from the one table Kinds. A row's index is
 * the booster's StartBoosterType number, and both JSON arrays keep that order, so rows must follow
 * the enum. Build compares the row count with the enum before it adds either output.
 */
using Polliva.Game.Board.Levels;
using Polliva.Game.Play.Boosters;
using Polliva.Progression;

namespace Polliva.ContentBuilder.Databases;

/// <summary>The booster database (each kind's texts and icon) and the progress database's unlock level of each kind.</summary>
public static class BoosterDatabaseBuilder
{
    /// <summary>By kind number: title, description and the level number, as the player sees it, that unlocks the kind.</summary>
    public static readonly (string Title, string Description, int UnlocksAt)[] Kinds =
    [
        (string.Empty, string.Empty, 0),
        ("Flower Power", "A queen bee takes the place of a larva.", 13),
        ("Color Splash", "Paints the pieces of one colour.", 9),
        ("Busy Bees", "Two larvae become busy bees.", 6),
        ("Honey Bomb", "Drop a honey bomb on any tile.", 3),
        ("Extra Moves", "Five more moves.", 2),
        ("Continue", "Five more moves after running out.", 1),
        ("Reset Bombs", "Sets the time bombs back.", 1),
        ("Twirl Bee", "Turns the busy bees.", 16),
    ];

    public static void Build(OutputSet output)
    {
        // This compares counts only. Two swapped rows would pass and give each kind the other's
        // texts and unlock level.
        if (Kinds.Length != Enum.GetValues<StartBoosterType>().Length)
        {
            throw new InvalidOperationException("The booster table must have one row for each booster kind.");
        }

        output.AddText("Resources/" + BoosterDatabase.ResourcePath, Json.Write(writer =>
        {
            writer.WriteStartObject();
            writer.WriteStartArray(nameof(BoosterDatabase.startBoosters));
            for (var kind = 0; kind < Kinds.Length; kind++)
            {
                writer.WriteStartObject();
                writer.WriteString(nameof(BoosterInfo.title), Kinds[kind].Title);
                // The icon name comes from the enum member's name, not the title, so renaming a
                // member changes the sprite asked for. Kind 0 gets no icon and no gift.
                writer.WriteString(nameof(BoosterInfo.spriteName), kind == 0 ? string.Empty : "Booster" + (StartBoosterType)kind);
                writer.WriteString(nameof(BoosterInfo.description), Kinds[kind].Description);
                writer.WriteNumber(nameof(BoosterInfo.unlockGiftAmount), kind == 0 ? 0 : 3);
                writer.WriteEndObject();
            }

            writer.WriteEndArray();
            writer.WriteEndObject();
        }));
        output.AddText("Resources/" + ProgressDatabase.ResourcePath, Json.Write(writer =>
        {
            writer.WriteStartObject();
            writer.WriteStartArray(nameof(ProgressDatabase.boosterUnlocksAtLevel));
            // The array holds bare numbers whose position is the kind, so row 0 must be written
            // too: index 4, the Honey Bomb, holds 3.
            foreach (var kind in Kinds)
            {
                writer.WriteNumberValue(kind.UnlocksAt);
            }

            writer.WriteEndArray();
            writer.WriteEndObject();
        }));
    }
}
