using Polliva.Progression;

namespace Polliva.Game.Tests.Progression;

/// <summary>Reading the stored main database's stubs into the level list's entries: resources, numbers, thresholds and a stage group.</summary>
public sealed class MainDatabaseStubsTests
{
    private static string Stub(string meta, string path, int human, int index, string stars = "[1, 2, 3]") =>
        $$"""{ "metaClassType": "{{meta}}", "metaDataAsJson": "{}", "assetResourcePath": "{{path}}", "humanNumber": {{human}}, "index": {{index}}, "starThresholds": {{stars}} }""";

    private static string Database(params string[] stubs) => """{ "levelStubs": [""" + string.Join(", ", stubs) + "] }";

    [Fact]
    public void StubsBecomeEntriesByResourceNameAndAGroupReadsItsStages()
    {
        var asked = new List<string>();
        var json = Database(
            Stub("NormalLevelMetaData", "content/Resources/Levels/Main/001.json", 1, 0, "[100, 200, 300]"),
            Stub("MultipleStagesMetaData", "Assets/x/Resources/Levels/Main/002.asset", 2, 1));
        var group = Database(Stub("NormalLevelMetaData", "content/Resources/Levels/Main/002-1.json", -1, 0), Stub("NormalLevelMetaData", "content/Resources/Levels/Main/002-2.json", -1, 1));

        var entries = MainLevelDatabase.ReadStubs("Main", json, resource =>
        {
            asked.Add(resource);
            return group;
        });

        Assert.Equal(["Levels/Main/002"], asked);
        Assert.Equal(("001", "Levels/Main/001", 1), (entries[0].Name, entries[0].Path, entries[0].HumanNumber));
        Assert.Equal([100, 200, 300], entries[0].StarThresholds);
        Assert.Null(entries[0].Stages);
        Assert.Equal((string.Empty, 2), (entries[1].Path, entries[1].HumanNumber));
        Assert.Equal(["Levels/Main/002-1", "Levels/Main/002-2"], entries[1].Stages!.Select(s => s.Path));
    }

    public static TheoryData<string, string> BadStubs => new()
    {
        { Stub("NormalLevelMetaData", "content/Levels/Main/001.json", 1, 0), "Main: stub 0 has the asset path 'content/Levels/Main/001.json', which is not a file in a resources folder" },
        { Stub("NormalLevelMetaData", "content/Resources/Levels/Main/001", 1, 0), "Main: stub 0 has the asset path 'content/Resources/Levels/Main/001', which is not a file in a resources folder" },
        { Stub("NormalLevelMetaData", "content/Resources/Levels/Main/001.json", 1, 0, "[1, 2]"), "Main: stub 0 has 2 star thresholds, not 3" },
    };

    [Theory]
    [MemberData(nameof(BadStubs))]
    public void ABadStubIsRefusedNamingTheDatabaseAndTheStub(string stub, string message)
    {
        var good = Stub("NormalLevelMetaData", "content/Resources/Levels/Main/001.json", 1, 0);
        var refused = Assert.Throws<FormatException>(() => MainLevelDatabase.ReadStubs("Main", Database(stub), null));
        Assert.Equal(message, refused.Message);
        Assert.Single(MainLevelDatabase.ReadStubs("Main", Database(good), null));
    }
}
