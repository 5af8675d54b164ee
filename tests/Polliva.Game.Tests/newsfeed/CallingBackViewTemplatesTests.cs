/*
 * Loads each view template of three registries and checks that the sprites it names exist in their
 * atlases. The constructor registers the templates after the engine is up, and the test then loads
 * one path per case from Paths.
 */
using Code.PlayerJourneyMessageFeature.Dialogues;
using Polliva.EngagementRewards;
using Polliva.Engine;
using Polliva.ReengagementRewards;
using Polliva.UI.Sprites;
using Polliva.UI.Views;

namespace Polliva.Game.Tests.NewsFeed;

/// <summary>Every sprite the calling-back views name (engagement rewards, welcome back, push invitation, journey message) is in its atlas, so none draws blank.</summary>
[Collection(EngineCollection.Name)]
public sealed class CallingBackViewTemplatesTests : IDisposable
{
    private readonly HeadlessEngine engine = new();

    public CallingBackViewTemplatesTests()
    {
        var art = new GameArt();
        EngagementRewardsViewTemplates.EnsureRegistered(art);
        ReengagementViewTemplates.EnsureRegistered(art);
        PlayerJourneyMessageViewTemplates.EnsureRegistered(art);
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Reads just the paths from the static view lists, so the cases can be listed before a test
    /// instance or engine exists.
    /// </summary>
    public static TheoryData<string> Paths()
    {
        var data = new TheoryData<string>();
        foreach (var (_, path) in EngagementRewardsViewTemplates.Views.Concat(ReengagementViewTemplates.Views).Concat(PlayerJourneyMessageViewTemplates.Views))
        {
            data.Add(path);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void EverySpriteAViewNamesIsInItsAtlas(string path)
    {
        // Passing true includes inactive children, whose sprites would otherwise go unchecked
        // until shown.
        var sprites = Resources.LoadTemplate(path).GetComponentsInChildren<UISprite>(true).Where(static s => !string.IsNullOrEmpty(s.SpriteName)).ToList();

        // Assert.All passes on an empty list, so a template without named sprites has to fail
        // here.
        Assert.NotEmpty(sprites);
        Assert.All(sprites, s => Assert.True(s.Atlas?.GetSprite(s.SpriteName) is not null, $"{path}: {s.SceneObject.Name} names '{s.SpriteName}', which its atlas lacks"));
    }
}
