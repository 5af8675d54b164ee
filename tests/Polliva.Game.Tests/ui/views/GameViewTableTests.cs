using Polliva.UI.Views;

namespace Polliva.Game.Tests.Ui.Views;

/// <summary>The view table lives in the framework but names the game's views too; both are found by their full names.</summary>
public sealed class GameViewTableTests
{
    [Theory]
    [InlineData(typeof(Polliva.Map.Screen.IntroView))]
    [InlineData(typeof(MessageBoxView))]
    public void AViewTheTableNamesIsFoundInTheGameOrInTheFramework(Type view)
    {
        var settings = new UIProjectSettings
        {
            settingsDataSerialized = "{\"ViewInfoByName\":{\"V\":{\"TypeName\":\"" + view.FullName + "\",\"AssetPath\":\"Assets/Resources/V.prefab\"}}}",
        };

        Assert.Equal(view, settings.FindViewType("V"));
    }

    public static TheoryData<string> Tables => new() { "game", "repeated class names" };

    [Theory]
    [MemberData(nameof(Tables))]
    public void TheTableMadeInCodeAnswersAsItsStoredTextDoes(string table)
    {
        // Two views of one class name: the stored text's repeated key keeps the later one.
        IEnumerable<(Type View, string Path)> views = table == "game"
            ? global::Boot.GameViewTable.ToList()
            : [(typeof(MessageBoxView), "UI/First"), (typeof(Polliva.Map.Screen.IntroView), "UI/Intro"), (typeof(Fixture.MessageBoxView), "UI/Second")];
        var text = "{\"ViewInfoByName\":{" + string.Join(",", views.Select(v =>
            $"\"{v.View.Name}\":{{\"TypeName\":\"{v.View.FullName}\",\"AssetPath\":\"Assets/Resources/{v.Path}.prefab\"}}")) + "}}";
        var stored = new UIProjectSettings { settingsDataSerialized = text };
        var made = new UIProjectSettings { ViewTable = global::Boot.ViewSettingsOf(views) };

        Assert.Equal(Entries(stored), Entries(made));
        Assert.All(views, v => Assert.Equal(stored.FindViewResourcePath(v.View), made.FindViewResourcePath(v.View)));
        Assert.All(views, v => Assert.Equal(stored.FindViewType(v.View.Name), made.FindViewType(v.View.Name)));
        Assert.Contains(views, v => made.FindViewResourcePath(v.View) == v.Path);
    }

    private static List<(string Name, string? Type, string? Path)> Entries(UIProjectSettings settings) =>
        // By name: the decoder keeps no order of the text's keys, and each class's name is its one key.
        settings.SettingsData.ViewInfosByName!.Select(entry => (entry.Key, entry.Value.FullTypeName, entry.Value.AssetPath)).OrderBy(entry => entry.Key, StringComparer.Ordinal).ToList();

    private static class Fixture
    {
        internal sealed class MessageBoxView;
    }
}
