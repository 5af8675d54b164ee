using Polliva.Engine;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.Rewards;
using Polliva.Rewards.Achievements;
using Polliva.Rewards.PiggyBank;
using Polliva.UI.Sprites;

namespace Polliva.Game.Tests.Rewards;

/// <summary>The reward views' templates as the boot registers them: every picture they name is one their atlas holds.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class RewardViewTemplatesTests : IDisposable
{
    private readonly BootedGame game = new(untilSynced: false);

    public void Dispose() => game.Dispose();

    public static TheoryData<string> Templates()
    {
        var data = new TheoryData<string>();
        foreach (var (_, path) in RewardViewTemplates.Views)
        {
            data.Add(path);
        }

        data.Add(AchievementsView.RowTemplatePath);
        data.Add(PiggyBankSideButtons.TemplatePath);

        // The celebrations' pictures of an opened present and of the VIP programme unlocked come from the gift views' atlas.
        data.Add(Polliva.Rewards.Celebrations.CelebrationView.PrefabPrefix + "Present");
        data.Add(Polliva.Rewards.Celebrations.CelebrationView.PrefabPrefix + "VipProgramUnlocked");
        return data;
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void EveryPictureATemplateNamesIsInItsAtlas(string path)
    {
        var copy = SceneObject.Instantiate(Resources.LoadTemplate(path));
        try
        {
            var sprites = copy.GetComponentsInChildren<UISprite>(includeInactive: true);
            Assert.NotEmpty(sprites);
            Assert.All(sprites, sprite => Assert.True(
                string.IsNullOrEmpty(sprite.SpriteName) || sprite.Atlas?.GetSprite(sprite.SpriteName) is not null,
                $"{sprite.SceneObject.Name} names '{sprite.SpriteName}', which {sprite.Atlas?.Name ?? "no atlas"} does not hold"));
        }
        finally
        {
            SceneObject.Destroy(copy);
        }
    }
}
