/*
 * Fills an OutputSet with the sandbox's level files and the list that names them. Build takes the
 * designs in order, turns each into a level, checks it, adds its file and keeps an entry; the
 * broken example follows with the check turned round, and the list is written last from the
 * entries and the stage groups. The file names and the paths in the list both come from
 * SandboxLevels.PathOf, which keeps the two in step.
 */
namespace Polliva.ContentBuilder.Levels;

/// <summary>
/// Writes the sandbox levels, the broken example and the list the sandbox's level picker reads. A level that fails
/// its check stops the build, so no unplayable level is ever written; the broken example must fail it.
/// </summary>
public static class LevelSetBuilder
{
    /// <summary>
    /// The list stores only the middle part, PathOf(name); the resources folder and the .json
    /// ending are added here for the file itself.
    /// </summary>
    public static string FilePath(string name) => ContentPaths.Resources + "/" + SandboxLevels.PathOf(name) + ".json";

    public static string ListPath => FilePath(SandboxLevels.ListName);

    /// <summary>A level's index is the number its name starts with, so a level keeps its colour draw when others join the set.</summary>
    public static int IndexOf(string name)
    {
        // In 41-ConveyorLoop two digits stand before the hyphen, which gives 41. A name with no
        // leading digit, with nothing after its digits or with another character there throws.
        var digits = name.TakeWhile(char.IsAsciiDigit).Count();
        return digits > 0 && name.Length > digits && name[digits] == '-'
            ? int.Parse(name.AsSpan(0, digits), System.Globalization.CultureInfo.InvariantCulture)
            : throw new InvalidOperationException($"Sandbox level '{name}' does not start with its number.");
    }

    public static void Build(OutputSet output)
    {
        var last = 0;
        var entries = new List<(string Name, int Index, int[] Stars, string Description, bool Broken, string? Challenge)>();
        foreach (var design in SandboxLevels.All)
        {
            var level = design.ToLevel();
            var problems = LevelChecker.Check(level);
            if (problems.Count > 0)
            {
                // The message gathers all problems found in this level, but the designs after it
                // are not looked at.
                throw new InvalidOperationException($"Sandbox level {design.Name} is not playable:\n  " + string.Join("\n  ", problems));
            }

            output.AddText(FilePath(design.Name), LevelFile.Write(level));
            last = IndexOf(design.Name);
            entries.Add((design.Name, last, design.Stars, design.Description, false, design.Challenge));
        }

        var broken = SandboxLevels.Broken();
        // Guards the example itself: should it ever pass, it would no longer show the picker a
        // level that fails.
        if (LevelChecker.Check(broken).Count == 0)
        {
            throw new InvalidOperationException("The broken example level passes its check.");
        }

        output.AddText(FilePath(SandboxLevels.BrokenName), LevelFile.Write(broken));
        // There is no design behind this level, so its stars come from the level itself. Its index
        // is one past the design handled last, 49 after 48-Workshop; designs in rising order keep
        // that number free.
        entries.Add((SandboxLevels.BrokenName, last + 1, broken.starThresholds, $"Deliberately broken: cells holds {broken.cells.Count} entries, not {LevelData.CellCount}; loading it must fail with an error naming the level.", true, null));

        output.AddText(ListPath, Json.Write(w =>
        {
            w.WriteStartObject();
            w.WriteStartArray("levels");
            foreach (var (name, levelIndex, stars, description, isBroken, challenge) in entries)
            {
                w.WriteStartObject();
                w.WriteString("name", name);
                w.WriteString("path", SandboxLevels.PathOf(name));
                w.WriteNumber("levelIndex", levelIndex);
                w.WriteStartArray("starThresholds");
                foreach (var s in stars)
                {
                    w.WriteNumberValue(s);
                }

                w.WriteEndArray();
                w.WriteString("description", description);
                w.WriteBoolean("broken", isBroken);
                // Left out rather than written as null, so a reader of the list must cope with an
                // entry that lacks it.
                if (challenge is not null)
                {
                    w.WriteString("challenge", challenge);
                }

                w.WriteEndObject();
            }

            w.WriteEndArray();
            w.WriteStartArray("stageGroups");
            // A group refers to its stages by name and path only; they carry no index or stars of
            // their own here.
            foreach (var group in SandboxLevels.StageGroups)
            {
                w.WriteStartObject();
                w.WriteString("name", group.Name);
                w.WriteStartArray("starThresholds");
                foreach (var s in group.Stars)
                {
                    w.WriteNumberValue(s);
                }

                w.WriteEndArray();
                w.WriteString("description", group.Description);
                w.WriteStartArray("stages");
                foreach (var stage in group.Stages)
                {
                    w.WriteStartObject();
                    w.WriteString("name", stage);
                    w.WriteString("path", SandboxLevels.PathOf(stage));
                    w.WriteEndObject();
                }

                w.WriteEndArray();
                w.WriteEndObject();
            }

            w.WriteEndArray();
            w.WriteEndObject();
        }));
    }
}
