/*
 * Builds level files as JSON text and checks what LevelFileReader makes of them: a filled level,
 * or an InvalidLevelException that names the level and the place of the fault. The table of bad
 * files serves twice, once for its messages and once, turned into bytes, to show that the byte and
 * text readers agree. Further tests measure what lists cost in memory, run LevelBuildCheck on a
 * level made in code, and read a path with no file. The Cells and File helpers build the text, so
 * a test spells out only the cell or field it is about.
 */
using Polliva.Game.Board.Levels;

namespace Polliva.Game.Tests.Game.Board.Levels;

/// <summary>Level files: read by their field names, and refused whole, with the level and the cell, when something is wrong.</summary>
public sealed class LevelFileTests
{
    [Fact]
    public void AFileWithEightyOneCellsReadsItsFieldsAndCells()
    {
        // Only cell 4 is filled in, and the boosters mix a name with numbers because an enum field
        // accepts both. Cell 5 is checked below for the default id of 15, which an empty object
        // must leave alone.
        var level = LevelFileReader.Read(File(cells: Cells(81, i => i == 4 ? "{\"pieceId\": 122, \"slimeAmount\": 2, \"trapped\": true}" : "{}"),
            extra: "\"goalType\": 2, \"limit\": 12, \"enabledColours\": [0, 2, 4], \"noRandomColorSeed\": true, \"boosters\": [\"QueenBee\", 0, 3], \"hardLevelParameters\": {\"limit\": 9, \"goalAmountToAd\": 100}"), "honey-1");

        Assert.Equal((GoalType.RemoveHoney, 12, 9), (level.goalType, level.limit, level.hardLevelParameters.limit));
        Assert.Equal([0, 2, 4], level.enabledColours);
        Assert.Equal((PieceType.Slug, PieceColor.Blue, 2, true), (level.cells[4].PieceType, level.cells[4].PieceColor, level.cells[4].slimeAmount, level.cells[4].trapped));
        Assert.Equal(15, level.cells[5].pieceId);
        Assert.Equal(Polliva.Game.Board.Levels.StartBoosterType.QueenBee, level.boosters[0]);
    }

    // Values are set through shared boxes for the usual whole numbers and truth values, and fields are found by
    // comparing the key in place: the edges of the shared ones, a value beside them, and keys written with escapes.
    [Theory]
    [InlineData("{\"slimeAmount\": 255, \"trapped\": true}", 255, true)]
    [InlineData("{\"slimeAmount\": 256, \"trapped\": false}", 256, false)]
    [InlineData("{\"slimeAmount\": 0, \"trapped\": true}", 0, true)]
    [InlineData("{\"sl\\u0069meAmount\": 7, \"tr\\u0061pped\": true}", 7, true)]
    public void CellValuesAndEscapedKeysReadAsWritten(string cell, int slime, bool trapped)
    {
        // Cell 5 sets other values right after cell 4, and cell 6 sets none. A value carried over
        // from one cell to the next would show in one of them.
        var level = LevelFileReader.Read(File(Cells(81, i => i == 4 ? cell : i == 5 ? "{\"slimeAmount\": 1, \"trapped\": true}" : "{}")), "values");

        Assert.Equal((slime, trapped), (level.cells[4].slimeAmount, level.cells[4].trapped));
        Assert.Equal((1, true), (level.cells[5].slimeAmount, level.cells[5].trapped));
        Assert.Equal((0, false), (level.cells[6].slimeAmount, level.cells[6].trapped));
    }

    /// <summary>
    /// Each row holds a label for the failure text, the file, and a part of the expected message.
    /// Ids are split as type times ten plus colour: 253 is type 25, and 16 is type 1 with colour 6.
    /// Colour 5 is allowed in a piece id but not in enabledColours. The row with limit given twice
    /// has no cells either, yet the doubled key is what gets reported.
    /// </summary>
    public static TheoryData<string, string, string> BadFiles => new()
    {
        { "too few cells", File(Cells(80, _ => "{}")), "Level 'bad': 'cells' holds 80 entries, not 81" },
        { "too many cells", File(Cells(82, _ => "{}")), "'cells' holds 82 entries, not 81" },
        { "no cells", "{\"goalType\": 0}", "'cells' holds 0 entries, not 81" },
        { "an unknown piece type", File(Cells(81, i => i == 17 ? "{\"pieceId\": 253}" : "{}")), "cell 17: pieceId 253 has the unknown piece type 25" },
        { "an unknown colour", File(Cells(81, i => i == 3 ? "{\"pieceId\": 16}" : "{}")), "cell 3: pieceId 16 has the unknown colour 6" },
        { "a negative piece id", File(Cells(81, i => i == 3 ? "{\"pieceId\": -5}" : "{}")), "cell 3: pieceId -5 is negative" },
        { "an unknown cell type", File(Cells(81, i => i == 80 ? "{\"cellType\": 4}" : "{}")), "cell 80: 'cellType' is 4, which is no CellType" },
        { "an unknown direction", File(Cells(81, i => i == 9 ? "{\"direction\": 6}" : "{}")), "cell 9: 'direction' is 6, which is no Direction" },
        { "an unknown goal", File(Cells(81, _ => "{}"), "\"goalType\": 15"), "'goalType' is 15, which is no GoalType" },
        { "an unknown booster", File(Cells(81, _ => "{}"), "\"boosters\": [9]"), "'boosters[0]' is 9, which is no StartBoosterType" },
        { "an unknown colour slot", File(Cells(81, _ => "{}"), "\"enabledColours\": [0, 5]"), "'enabledColours' entry 1 is 5, which is no colour" },
        { "a misspelt field", File(Cells(81, i => i == 2 ? "{\"peiceId\": 12}" : "{}")), "cell 2: the cell has the unknown field 'peiceId'" },
        { "a wrong kind of value", File(Cells(81, i => i == 6 ? "{\"slimeAmount\": \"two\"}" : "{}")), "cell 6: 'slimeAmount' is the text \"two\", not a whole number" },
        { "a fraction where a whole number belongs", File(Cells(81, _ => "{}"), "\"limit\": 2.5"), "'limit' is the number 2.5, not a whole number" },
        { "a name that is no direction", File(Cells(81, i => i == 1 ? "{\"direction\": \"Left\"}" : "{}")), "cell 1: 'direction' is the text \"Left\", not a Direction number or name" },
        { "a key given twice", "{\"limit\": 1, \"limit\": 2}", "the file names 'limit' twice" },
        { "a key given twice in a cell", File(Cells(81, i => i == 5 ? "{\"trapped\": true, \"trapped\": false}" : "{}")), "cell 5: the cell names 'trapped' twice" },
        { "a wrong kind in a nested record", File(Cells(81, _ => "{}"), "\"hardLevelParameters\": {\"limit\": \"nine\"}"), "'hardLevelParameters.limit' is the text \"nine\", not a whole number" },
        { "a misspelt field in a nested record", File(Cells(81, _ => "{}"), "\"hardLevelParameters\": {\"limt\": 9}"), "'hardLevelParameters' has the unknown field 'limt'" },
        { "a wrong kind in a record's list", File(Cells(81, _ => "{}"), "\"tutorialSteps\": [{}, {\"activeCells\": [1, true]}]"), "'tutorialSteps[1].activeCells[1]' is true, not a whole number" },
        { "a list's record that is no object", File(Cells(81, _ => "{}"), "\"tutorialSteps\": [{}, 3]"), "'tutorialSteps[1]' is the number 3, not an object" },
        { "no JSON", "{\"cells\": [", "the file is no valid JSON" },
    };

    [Fact]
    public void ACellsListsCostTheirItemsAndNoLookUpOfTheirMaker()
    {
        // The two files differ only in three lists per cell, so the difference in memory between
        // reading them is the cost of the lists.
        var plain = File(Cells(81, _ => "{}"));
        var lists = File(Cells(81, _ => "{\"spawnProbabilities\": [0.5], \"maxAllowedForSpawn\": [], \"spawnList\": [1]}"));
        var level = LevelFileReader.Read(lists, "lists");
        Assert.Equal([0.5f], level.cells[80].spawnProbabilities);
        Assert.Empty(level.cells[80].maxAllowedForSpawn);
        Assert.Equal([PieceType.Normal], level.cells[80].spawnList);
        // The list must be exactly a List<float>, not another type that merely holds the same
        // items.
        Assert.Equal(typeof(List<float>), level.cells[0].spawnProbabilities.GetType());
        // Both files have now been read once, so memory taken only on a first read stays out of
        // the measurement.
        _ = LevelFileReader.Read(plain, "plain");

        // The counter covers the current thread only, so work on other threads does not disturb
        // it. The measured reads must therefore stay on this thread, with no await between them.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _ = LevelFileReader.Read(plain, "plain");
        var plainBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        _ = LevelFileReader.Read(lists, "lists");
        // Taking off the bytes of the plain read leaves the cost of 81 times 3, that is 243 lists.
        var perList = (GC.GetAllocatedBytesForCurrentThread() - before - plainBytes) / (81 * 3);

        // A list, its array, a boxed item and its key's texts; finding the list's constructor by its argument tripled it.
        Assert.InRange(perList, 0, 400);
    }

    /// <summary>
    /// Gives files as bytes: good ones, ones with odd encoding, and all rows of BadFiles. No
    /// expected result is stored, because the test compares the two ways of reading with each
    /// other.
    /// </summary>
    public static TheoryData<string, byte[]> FilesAsBytes()
    {
        var good = File(Cells(81, i => i == 4 ? "{\"pieceId\": 122, \"slimeAmount\": 2}" : "{}"), "\"goalType\": 2, \"limit\": 12, \"boosters\": [\"QueenBee\"]");
        var utf8 = System.Text.Encoding.UTF8;
        byte[] bom = [0xEF, 0xBB, 0xBF];
        // In the broken UTF-8 row, 0xC3 opens a two-byte character that 0x28 cannot finish, and
        // 0xFF never occurs in UTF-8. Decoding puts replacement characters there, and the byte
        // reader must report the field name in the same way. In the last row only one byte order
        // mark may be skipped; the second belongs to the content.
        var data = new TheoryData<string, byte[]>
        {
            { "a good file", utf8.GetBytes(good) },
            { "a good file after a byte order mark", [.. bom, .. utf8.GetBytes(good)] },
            { "non-ASCII text in a misspelt field", utf8.GetBytes(File(Cells(81, i => i == 2 ? "{\"pïeceId\": 12}" : "{}"))) },
            { "bytes that are no UTF-8 in a misspelt field", [.. utf8.GetBytes("{\"limit\": 1, \"li"), 0xC3, 0x28, 0xFF, .. utf8.GetBytes("mit\": 2}")] },
            { "a byte order mark twice", [.. bom, .. bom, .. utf8.GetBytes(good)] },
        };
        // The label and the JSON are taken over; the expected message is left out, as
        // ABadFileIsRefusedNamingTheLevelAndTheCell already checks it.
        foreach (var bad in BadFiles)
        {
            data.Add((string)bad[0], utf8.GetBytes((string)bad[1]));
        }

        return data;
    }

    /// <summary>The loose files are read from their bytes: the level, or the refusal, is the one their text gives.</summary>
    [Theory]
    [MemberData(nameof(FilesAsBytes))]
    public void AFilesBytesReadAsItsText(string what, byte[] bytes)
    {
        _ = what;
        // GetString would keep a byte order mark as a character, so one mark of three bytes is cut
        // off first. Cutting off more would hide the case with two marks.
        var text = System.Text.Encoding.UTF8.GetString(bytes.AsSpan(bytes.AsSpan().StartsWith((byte[])[0xEF, 0xBB, 0xBF]) ? 3 : 0));
        Assert.Equal(Outcome(() => LevelFileReader.Read(text, "file", "levels/file.json")), Outcome(() => LevelFileReader.Read(bytes, "file", "levels/file.json")));
    }

    // A level as its fields' JSON, or a refusal as its message.
    private static string Outcome(Func<Polliva.Level> read)
    {
        try
        {
            // The level's data is in public fields, which the serializer leaves out unless told
            // otherwise. Its validator refers back to the level, and without IgnoreCycles that
            // loop would make the serializer throw.
            return System.Text.Json.JsonSerializer.Serialize(read(), new System.Text.Json.JsonSerializerOptions { IncludeFields = true, ReferenceHandler = System.Text.Json.Serialization.ReferenceHandler.IgnoreCycles });
        }
        catch (InvalidLevelException refused)
        {
            // The prefix keeps a refusal from being equal to any level's JSON. Other exceptions
            // are not caught, so they fail the test instead of counting as an outcome.
            return "refused: " + refused.Message;
        }
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ABadFileIsRefusedNamingTheLevelAndTheCell(string what, string json, string message)
    {
        var refused = Assert.Throws<InvalidLevelException>(() => LevelFileReader.Read(json, "bad"));

        // The condition is checked with Assert.True so that a failure can show the row's label and
        // the whole message.
        Assert.True(refused.Message.Contains(message, StringComparison.Ordinal), $"{what}: {refused.Message}");
        Assert.StartsWith("Level 'bad': ", refused.Message, StringComparison.Ordinal);
        Assert.Equal("bad", refused.LevelName);
    }

    [Fact]
    public void EveryProblemOfALevelBuiltInCodeIsNamed()
    {
        // The casts put values into the level that no enum member has, which is how code can build
        // a level the file reader would refuse.
        var level = new Level { goalType = (GoalType)40 };
        for (var i = 0; i < 81; i++)
        {
            level.cells.Add(new Level.CellInfo());
        }

        // One bad id gives two problems, as 999 splits into type 99 and colour 9 and both are
        // unknown.
        level.cells[10].pieceId = 999;
        level.cells[11].LetterType = (LetterType)7;

        var problems = LevelBuildCheck.FindProblems(level);

        // The whole sequence is compared, so the order matters and nothing else may be reported:
        // first the level's own field, then the cells by index, and within cell 10 the type before
        // the colour.
        Assert.Equal(
            ["'goalType' is 40, which is no GoalType", "cell 10: pieceId 999 has the unknown piece type 99", "cell 10: pieceId 999 has the unknown colour 9", "cell 11: 'LetterType' is 7, which is no LetterType"],
            problems.Select(p => p.ToString()));
    }

    [Fact]
    public void AFileThatCannotBeReadIsTheLevelsProblemToo()
    {
        // The file is never created, and the Guid makes it all but certain that no file has this
        // name.
        var path = Path.Combine(Path.GetTempPath(), "polliva-missing-" + Guid.NewGuid().ToString("N") + ".json");

        // The failure to read must come out as InvalidLevelException, so callers meet one kind of
        // refusal for a missing file and a faulty one. With no level name given, the file name
        // without its extension is used.
        var refused = Assert.Throws<InvalidLevelException>(() => LevelFileReader.ReadFile(path));

        Assert.Contains("the file cannot be read", refused.Message, StringComparison.Ordinal);
        Assert.Equal(Path.GetFileNameWithoutExtension(path), refused.LevelName);
    }

    /// <summary>
    /// The function receives the cell's index, so a test can spoil one cell and leave the rest as
    /// empty objects.
    /// </summary>
    private static string Cells(int count, Func<int, string> cell) => "[" + string.Join(", ", Enumerable.Range(0, count).Select(cell)) + "]";

    /// <summary>
    /// Inside this class the name File means this method, so System.IO.File has to be written out
    /// in full here.
    /// </summary>
    private static string File(string cells, string extra = "") => "{" + (extra.Length > 0 ? extra + ", " : string.Empty) + "\"cells\": " + cells + "}";
}
