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
}
