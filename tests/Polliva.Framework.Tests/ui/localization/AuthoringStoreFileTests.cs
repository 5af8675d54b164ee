/*
 * Encodes the source and manual info stores to JSON and decodes them again, checking that text,
 * context, sorting value, sources, tags and description survive. The key returned by AddSourceInfo
 * ties the two stores together.
 */
using CorvaneModules.Localization;

namespace Polliva.Framework.Tests.Ui.Localization;

public class AuthoringStoreFileTests
{
    [Fact]
    public void SourceAndManualInfoStoresRoundTripUnderTheirMemberNames()
    {
        var store = new SourceInfoStore();
        var key = store.AddSourceInfo(new SourceInfo("Play", "menu") { SortingValue = "b", Sources = { "TitleView" }, Tags = { ["screen"] = "title" } });
        var text = JsonSerializer.Encode(store);
        // The member name is checked in the raw text, because a rename would still round-trip here
        // but would no longer match JSON written under the old name.
        Assert.Contains("\"SourceInfosByKey\"", text);

        var read = JsonSerializer.Decode<SourceInfoStore>(text)!;
        var info = read.GetSourceInfo(key);
        Assert.Equal(("Play", "menu", "b"), (info.Text, info.Context, info.SortingValue));
        Assert.Equal(["TitleView"], info.Sources);
        Assert.Equal("title", info.Tags["screen"]);

        var manual = new ManualInfoStore();
        manual.SetManualInfo(key, new ManualInfo { Description = "Button on the title screen" });
        var manualText = JsonSerializer.Encode(manual);
        Assert.Contains("\"ManualInfosByKey\"", manualText);
        Assert.Equal("Button on the title screen", JsonSerializer.Decode<ManualInfoStore>(manualText)!.GetManualInfo(key)!.Description);
    }
}
