/*
 * Turns a LevelData into JSON text and such text back into a LevelData; putting the text on disk
 * is left to the caller. Write lets WriteFields produce the whole object with a mark where the
 * cells belong, then swaps the mark for the records that CellLine builds by hand. Read parses the
 * text, has ExpectFields compare the names of each object with the expected list, and only then
 * fetches values through the typed helpers. Writer and reader share no field table, so a field
 * added, moved or retyped must change in both and in the matching name list.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Polliva.ContentBuilder.Levels;

/// <summary>
/// Writes a level asset as JSON, every field in declaration order and each cell record on a line of its own, and
/// reads such a file back strictly (exact field names and order, exact types), so the tests check what is on disk.
/// </summary>
public static class LevelFile
{
    /// <summary>
    /// Stands as the value of cells until Write replaces it. No other string in the level may equal
    /// it, since the replacement hits each occurrence. It must also hold no character that the JSON
    /// writer escapes, or the search would find nothing and the mark would stay in the text.
    /// </summary>
    private const string CellsMark = "@cells@";

    /// <summary>
    /// Builds the cell block, then the other fields, and joins the two. The number of cells is not
    /// checked, so the broken example is written with the cells it has. An empty list takes its own
    /// branch to give a plain [] instead of brackets round a blank line.
    /// </summary>
    public static string Write(LevelData level)
    {
        // The writer would spread each cell over 23 lines; a cell record per line keeps the files readable.
        var cells = level.cells.Count == 0
            ? "[]"
            : "[\n    " + string.Join(",\n    ", level.cells.Select(CellLine)) + "\n  ]";
        // The quotes are part of the text searched for, so the JSON string becomes an array;
        // without them the array would end up inside a string.
        return WriteFields(level).Replace("\"" + CellsMark + "\"", cells, StringComparison.Ordinal);
    }

    /// <summary>
    /// The order of these calls must be that of LevelData.FieldNames, which Read compares place by
    /// place: two swapped lines here give a file that Read refuses.
    /// </summary>
    private static string WriteFields(LevelData level) => Json.Write(w =>
    {
        w.WriteStartObject();
        w.WriteString("contentHash", level.contentHash);
        w.WriteString("cells", CellsMark);
        Ints(w, "enabledColours", level.enabledColours);
        Steps(w, level.tutorialSteps);
        w.WriteBoolean("spawnFireFlies", level.spawnFireFlies);
        w.WriteNumber("maxFireFliesOnBoard", level.maxFireFliesOnBoard);
        w.WriteNumber("fireFlySpawnProbabilityPct", level.fireFlySpawnProbabilityPct);
        w.WriteBoolean("spawnTimeBombs", level.spawnTimeBombs);
        w.WriteNumber("bombSpawnProbabilityPct", level.bombSpawnProbabilityPct);
        w.WriteNumber("maxBombsOnBoard", level.maxBombsOnBoard);
        w.WriteNumber("bombTime", level.bombTime);
        w.WriteString("buzzWord", level.buzzWord);
        w.WriteNumber("numberCorrectStartLetters", level.numberCorrectStartLetters);
        w.WriteNumber("numberIncorrectStartLetters", level.numberIncorrectStartLetters);
        w.WriteBoolean("spawnLetters", level.spawnLetters);
        w.WriteNumber("maxLettersOnBoard", level.maxLettersOnBoard);
        w.WriteNumber("letterSpawnProbabilityPercent", level.letterSpawnProbabilityPercent);
        w.WriteNumber("correctLetterSpawnPercentage", level.correctLetterSpawnPercentage);
        w.WriteBoolean("disablePowers", level.disablePowers);
        w.WriteBoolean("enableAftermath", level.enableAftermath);
        w.WriteNumber("limitType", level.limitType);
        w.WriteNumber("limit", level.limit);
        w.WriteNumber("spawnWebAmount", level.spawnWebAmount);
        w.WriteNumber("goalType", level.goalType);
        Ints(w, "amountPerColor", level.amountPerColor);
        w.WriteNumber("goalAmount", level.goalAmount);
        Ints(w, "starThresholds", level.starThresholds);
        w.WriteStartObject("hardLevelParameters");
        w.WriteNumber("limit", level.hardLevelParameters.limit);
        w.WriteNumber("goalAmountToAd", level.hardLevelParameters.goalAmountToAd);
        w.WriteEndObject();
        Ints(w, "boosters", level.boosters);
        Ints(w, "disabledBoosters", level.disabledBoosters);
        w.WriteNumber("maxJarsOnBoard", level.maxJarsOnBoard);
        w.WriteBoolean("noRandomColorSeed", level.noRandomColorSeed);
        w.WriteNumber("chanceForExtraMoveFreeBee", level.chanceForExtraMoveFreeBee);
        Empty(w, "questLevels", level.questLevels);
        w.WriteBoolean("useSlowBuildupAnimations", level.useSlowBuildupAnimations);
        w.WriteBoolean("useSlowCollectionAnimations", level.useSlowCollectionAnimations);
        w.WriteEndObject();
    });

    /// <summary>
    /// Builds one cell as a JSON object by appending text. Names and values go in unescaped, which
    /// works because the names are plain words and the values are numbers, booleans or arrays of
    /// numbers; a string field would need its own quoting and escaping. The order must match
    /// CellData.FieldNames, or Read rejects the cell.
    /// </summary>
    private static string CellLine(CellData c)
    {
        // 360 is only the starting capacity; the builder grows for a longer record.
        var b = new StringBuilder(360);
        b.Append('{');
        Field("cellType", Num(c.cellType));
        Field("conveyorLoop", Num(c.conveyorLoop));
        Field("tunnelCellId", Num(c.tunnelCellId));
        Field("dontSpawn", Bool(c.dontSpawn));
        Field("dontSpawnDrops", Bool(c.dontSpawnDrops));
        Field("dontSpawnBombs", Bool(c.dontSpawnBombs));
        Field("dontSpawnFireFlies", Bool(c.dontSpawnFireFlies));
        Field("dontSpawnLetters", Bool(c.dontSpawnLetters));
        Field("noJarCollect", Bool(c.noJarCollect));
        Field("pieceId", Num(c.pieceId));
        Field("direction", Num(c.direction));
        Field("fillAmount", Num(c.fillAmount));
        Field("slimeAmount", Num(c.slimeAmount));
        Field("nightAmount", Num(c.nightAmount));
        Field("startFill", Num(c.startFill));
        Field("trapped", Bool(c.trapped));
        Field("LetterType", Num(c.LetterType));
        Field("spawnList", "[" + string.Join(", ", c.spawnList.Select(Num)) + "]");
        // The R format gives text that parses back to the same float. The invariant culture keeps
        // the point as decimal mark: 0.5 written as 0,5 would read as two entries.
        Field("spawnProbabilities", "[" + string.Join(", ", c.spawnProbabilities.Select(p => p.ToString("R", CultureInfo.InvariantCulture))) + "]");
        Field("maxAllowedForSpawn", "[" + string.Join(", ", c.maxAllowedForSpawn.Select(Num)) + "]");
        Field("spawnDirection", Num(c.spawnDirection));
        b.Append('}');
        return b.ToString();

        void Field(string name, string value)
        {
            // A length of 1 means that only the opening brace is there, so the first field gets no
            // comma before it and each later one does.
            if (b.Length > 1)
            {
                b.Append(", ");
            }

            b.Append('"').Append(name).Append("\": ").Append(value);
        }

        // Invariant here too, so that the minus sign of a value such as conveyorLoop -1 does not
        // depend on the machine's culture.
        static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);
        static string Bool(bool v) => v ? "true" : "false";
    }

    private static void Ints(Utf8JsonWriter w, string name, IEnumerable<int> values)
    {
        w.WriteStartArray(name);
        foreach (var v in values)
        {
            w.WriteNumberValue(v);
        }

        w.WriteEndArray();
    }

    /// <summary>
    /// Takes a step in two forms: a TutorialStepData, written in the order of StepFieldNames, or a
    /// string holding the step's JSON. Read yields only the first form, so a string comes from code
    /// that fills the list itself.
    /// </summary>
    private static void Steps(Utf8JsonWriter w, List<object> steps)
    {
        w.WriteStartArray("tutorialSteps");
        foreach (var step in steps)
        {
            switch (step)
            {
                case TutorialStepData data:
                    w.WriteStartObject();
                    w.WriteStartArray("activeCells");
                    foreach (var cell in data.ActiveCells)
                    {
                        w.WriteNumberValue(cell);
                    }

                    w.WriteEndArray();
                    w.WriteString("message", data.Message);
                    w.WriteNumber("dismissType", data.DismissType);
                    w.WriteNumber("fingerStartIndex", data.FingerStartIndex);
                    w.WriteNumber("spawnBeeAtIndex", data.SpawnBeeAtIndex);
                    w.WriteEndObject();
                    break;
                case string raw:
                    // Parsing the text first makes malformed JSON throw here instead of reaching
                    // the file, and gives the step the writer's own layout. Its field names are
                    // not compared at this point; a wrong one shows when the file is read back.
                    using (var document = JsonDocument.Parse(raw))
                    {
                        document.RootElement.WriteTo(w);
                    }

                    break;
                default:
                    // Reached for null as well as for other types, so an unknown step stops the
                    // write instead of vanishing from the file.
                    throw new InvalidOperationException("A tutorial step is written from its data or its file text.");
            }
        }

        w.WriteEndArray();
    }

    /// <summary>
    /// Serves a list whose elements have no writer: an empty one gives [], a filled one throws
    /// rather than lose its content. Read keeps the elements of questLevels as raw text, so a level
    /// read with some of them cannot be written again.
    /// </summary>
    private static void Empty(Utf8JsonWriter w, string name, List<object> values)
    {
        if (values.Count != 0)
        {
            throw new InvalidOperationException(name + " is written only empty: the sandbox levels have none.");
        }

        w.WriteStartArray(name);
        w.WriteEndArray();
    }

    /// <summary>Reads a level file; a field missing, extra, out of order or of the wrong type is a format error naming it.</summary>
    public static LevelData Read(string json)
    {
        // Malformed JSON throws here. The elements are views into this document and end with it
        // when the method returns, so what goes into the level has to be taken out as numbers,
        // strings or lists.
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        // Has to run before the values are fetched: afterwards each expected name is known to be
        // there exactly once, so the lookup in Prop finds it. The length of cells is not compared
        // with CellCount, so a list that is too short still reads.
        ExpectFields(root, LevelData.FieldNames, "the level");
        var level = new LevelData
        {
            contentHash = Str(root, "contentHash"),
            cells = [.. Array(root, "cells").Select((cell, i) => ReadCell(cell, i))],
            enabledColours = IntList(root, "enabledColours"),
            spawnFireFlies = Bool(root, "spawnFireFlies"),
            maxFireFliesOnBoard = Int(root, "maxFireFliesOnBoard"),
            fireFlySpawnProbabilityPct = Int(root, "fireFlySpawnProbabilityPct"),
            spawnTimeBombs = Bool(root, "spawnTimeBombs"),
            bombSpawnProbabilityPct = Int(root, "bombSpawnProbabilityPct"),
            maxBombsOnBoard = Int(root, "maxBombsOnBoard"),
            bombTime = Int(root, "bombTime"),
            buzzWord = Str(root, "buzzWord"),
            numberCorrectStartLetters = Int(root, "numberCorrectStartLetters"),
            numberIncorrectStartLetters = Int(root, "numberIncorrectStartLetters"),
            spawnLetters = Bool(root, "spawnLetters"),
            maxLettersOnBoard = Int(root, "maxLettersOnBoard"),
            letterSpawnProbabilityPercent = Int(root, "letterSpawnProbabilityPercent"),
            correctLetterSpawnPercentage = Int(root, "correctLetterSpawnPercentage"),
            disablePowers = Bool(root, "disablePowers"),
            enableAftermath = Bool(root, "enableAftermath"),
            limitType = Int(root, "limitType"),
            limit = Int(root, "limit"),
            spawnWebAmount = Int(root, "spawnWebAmount"),
            goalType = Int(root, "goalType"),
            amountPerColor = IntList(root, "amountPerColor"),
            goalAmount = Int(root, "goalAmount"),
            starThresholds = [.. IntList(root, "starThresholds")],
            boosters = IntList(root, "boosters"),
            disabledBoosters = IntList(root, "disabledBoosters"),
            maxJarsOnBoard = Int(root, "maxJarsOnBoard"),
            noRandomColorSeed = Bool(root, "noRandomColorSeed"),
            chanceForExtraMoveFreeBee = Prop(root, "chanceForExtraMoveFreeBee", JsonValueKind.Number).GetSingle(),
            useSlowBuildupAnimations = Bool(root, "useSlowBuildupAnimations"),
            useSlowCollectionAnimations = Bool(root, "useSlowCollectionAnimations"),
        };
        // AddRange runs the lazy Select at once, while the document is still open. The index
        // serves only the error text.
        level.tutorialSteps.AddRange(Array(root, "tutorialSteps").Select((e, i) => (object)ReadStep(e, i)));
        level.questLevels.AddRange(Array(root, "questLevels").Select(e => (object)e.GetRawText()));
        var hard = Prop(root, "hardLevelParameters", JsonValueKind.Object);
        // The check of the root sees only top-level names, so the nested object needs a check of
        // its own.
        ExpectFields(hard, LevelData.HardFieldNames, "hardLevelParameters");
        level.hardLevelParameters = new HardLevelData { limit = Int(hard, "limit"), goalAmountToAd = Int(hard, "goalAmountToAd") };
        return level;
    }

    /// <summary>
    /// The order in which Steps writes a step; the two must change together.
    /// </summary>
    private static readonly string[] StepFieldNames = ["activeCells", "message", "dismissType", "fingerStartIndex", "spawnBeeAtIndex"];

    private static TutorialStepData ReadStep(JsonElement e, int index)
    {
        var where = "tutorial step " + index;
        // Listing the properties of a non-object throws an exception that does not say where, so
        // the kind is tested first and the error can name the step.
        if (e.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException(where + " is no object.");
        }

        ExpectFields(e, StepFieldNames, where);
        return new TutorialStepData(
            [.. IntList(e, "activeCells")], Prop(e, "message", JsonValueKind.String).GetString()!, Int(e, "dismissType"), Int(e, "fingerStartIndex"), Int(e, "spawnBeeAtIndex"));
    }

    /// <summary>
    /// The index is the record's place in the array and appears only in errors, counted from 0: the
    /// thirteenth record is cell 12. An error from a single value names its field but not its cell.
    /// </summary>
    private static CellData ReadCell(JsonElement e, int index)
    {
        var where = "cell " + index;
        if (e.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException(where + " is no object.");
        }

        ExpectFields(e, CellData.FieldNames, where);
        return new CellData
        {
            cellType = Int(e, "cellType"),
            conveyorLoop = Int(e, "conveyorLoop"),
            tunnelCellId = Int(e, "tunnelCellId"),
            dontSpawn = Bool(e, "dontSpawn"),
            dontSpawnDrops = Bool(e, "dontSpawnDrops"),
            dontSpawnBombs = Bool(e, "dontSpawnBombs"),
            dontSpawnFireFlies = Bool(e, "dontSpawnFireFlies"),
            dontSpawnLetters = Bool(e, "dontSpawnLetters"),
            noJarCollect = Bool(e, "noJarCollect"),
            pieceId = Int(e, "pieceId"),
            direction = Int(e, "direction"),
            fillAmount = Int(e, "fillAmount"),
            slimeAmount = Int(e, "slimeAmount"),
            nightAmount = Int(e, "nightAmount"),
            startFill = Int(e, "startFill"),
            trapped = Bool(e, "trapped"),
            LetterType = Int(e, "LetterType"),
            spawnList = IntList(e, "spawnList"),
            spawnProbabilities = [.. Array(e, "spawnProbabilities").Select(p => p.GetSingle())],
            maxAllowedForSpawn = IntList(e, "maxAllowedForSpawn"),
            spawnDirection = Int(e, "spawnDirection"),
        };
    }

    /// <summary>
    /// Compares the names place by place and with regard to case, so a repeated name fails as
    /// surely as a missing one.
    /// </summary>
    private static void ExpectFields(JsonElement e, IReadOnlyList<string> names, string where)
    {
        var found = e.EnumerateObject().Select(p => p.Name).ToList();
        if (!found.SequenceEqual(names, StringComparer.Ordinal))
        {
            // These are set differences, so both stay empty when names are merely swapped or
            // repeated: goalAmountToAd before limit gives the message without a missing or unknown
            // part.
            var missing = names.Except(found, StringComparer.Ordinal).ToList();
            var extra = found.Except(names, StringComparer.Ordinal).ToList();
            throw new FormatException($"The fields of {where} are not the asset's in its order"
                + (missing.Count > 0 ? "; missing: " + string.Join(", ", missing) : string.Empty)
                + (extra.Count > 0 ? "; unknown: " + string.Join(", ", extra) : string.Empty) + ".");
        }
    }

    /// <summary>
    /// Fetches one value and insists on its kind. JSON has separate kinds for true and false, so a
    /// caller passes True to mean either; a 1 in trapped gives "'trapped' is Number, not a bool."
    /// </summary>
    private static JsonElement Prop(JsonElement e, string name, JsonValueKind kind)
    {
        var value = e.GetProperty(name);
        var ok = kind == JsonValueKind.True ? value.ValueKind is JsonValueKind.True or JsonValueKind.False : value.ValueKind == kind;
        return ok ? value : throw new FormatException($"'{name}' is {value.ValueKind}, not {(kind == JsonValueKind.True ? "a bool" : kind.ToString())}.");
    }

    /// <summary>
    /// Refuses a fraction such as 2.5 and also a number outside the int range such as 3000000000,
    /// both with the same message.
    /// </summary>
    private static int Int(JsonElement e, string name) =>
        Prop(e, name, JsonValueKind.Number).TryGetInt32(out var v) ? v : throw new FormatException($"'{name}' is no whole number.");

    private static bool Bool(JsonElement e, string name) => Prop(e, name, JsonValueKind.True).GetBoolean();

    private static string Str(JsonElement e, string name) => Prop(e, name, JsonValueKind.String).GetString()!;

    /// <summary>
    /// An empty array gives an empty list, while a JSON null fails in Prop because its kind is not
    /// Array.
    /// </summary>
    private static List<JsonElement> Array(JsonElement e, string name) => [.. Prop(e, name, JsonValueKind.Array).EnumerateArray()];

    /// <summary>
    /// An array element has no name to hand to Prop, so its kind is tested here, and before
    /// TryGetInt32, which throws its own exception on anything but a number.
    /// </summary>
    private static List<int> IntList(JsonElement e, string name) =>
        [.. Array(e, name).Select(v => v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : throw new FormatException($"'{name}' holds a value that is no whole number."))];
}
