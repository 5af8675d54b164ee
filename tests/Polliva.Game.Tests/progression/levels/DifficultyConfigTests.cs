/*
 * Builds the configuration from the built-in table alone and checks that the difficulty switch
 * reads true both through the manager and through the getter.
 */
using Polliva.Progression;
using Polliva.Progression.Levels;

namespace Polliva.Game.Tests.Progression.Levels;

/// <summary>The level-difficulty section of the remote configuration, as the built-in table supplies it.</summary>
[Collection(Polliva.Game.Tests.Startup.StaticStateCollection.Name)]
public sealed class DifficultyConfigTests
{
    [Fact]
    public void TheBuiltInTableShowsTheDifficultyThroughTheManagerAndTheGetter()
    {
        // The resource root is static and is set before the build, so the class shares the
        // static-state collection.
        Polliva.Engine.Resources.RootPath = Polliva.Game.Tests.Game.Board.Skeletal.BoardContent.Root;
        var configuration = CorvaneModules.Configuration.ConfigurationSystemBuilder.BuildBuiltInOnly(Polliva.Game.Tests.Backend.FakeSystemInfo.Create());

        Assert.True(configuration.configurationManager.GetConfig<DifficultyConfig>()!.ShowLevelDifficulty);
        Assert.True(configuration.configurationGetterFactory.GetConfiguration<DifficultyConfig>().Get()!.ShowLevelDifficulty);
        // The type's own default is false, so the true values above must come from the table.
        Assert.False(new DifficultyConfig().ShowLevelDifficulty);
    }
}
