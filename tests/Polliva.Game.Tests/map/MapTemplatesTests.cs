/*
 * Loads the map's templates by path and checks that the object references their components depend
 * on are filled in. The constructor registers the templates from one MapArt instance, and each
 * test then fetches a component, mostly through the Template helper, and inspects its fields. Two
 * further tests look up sprite names, those used in the templates and those in the goals database,
 * in that same art's atlas. A missing part therefore shows up here by name instead of as a null
 * reference on the map.
 */
using Polliva.Engine;
using Polliva.Map;
using Polliva.Map.Avatars;
using Polliva.Map.Decoration;
using Polliva.Map.Dots;
using Polliva.Map.Tutorials;
using Polliva.UI.Sprites;
using Polliva.UI.Views;

namespace Polliva.Game.Tests.Map;

/// <summary>The map's templates carry every part their components refer to, and every sprite they name is in the map atlas.</summary>
[Collection(EngineCollection.Name)]
public sealed class MapTemplatesTests : IDisposable
{
    private readonly HeadlessEngine engine = new();
    private readonly MapArt art = new(new GameArt());

    /// <summary>
    /// Must come before any template is loaded. The tests compare materials and atlases by
    /// reference with this art, so the templates have to be built from this very instance.
    /// </summary>
    public MapTemplatesTests() => MapTemplates.EnsureRegistered(art);

    public void Dispose() => engine.Dispose();

    [Fact]
    public void ALevelDotHasItsRootsIconsLocksThreeStarsAndLabel()
    {
        var dot = Template<LevelDot>(MapTemplates.LevelDotPath);

        Assert.All(new object?[] { dot.enabledRoot, dot.disabledRoot, dot.objectiveIcon, dot.objectiveIconHard, dot.objectiveIconHardGoal, dot.lockedHive, dot.lockedHiveHard, dot.nameLabel, dot.shimmerGlowObject },
            Assert.NotNull);
        // Counts the filled slots and not the length of the collection, so an entry that exists
        // but holds null does not pass as a star.
        Assert.Equal(3, dot.stars.Count(s => s is not null));
        Assert.Equal(MapTemplates.LevelDotName, dot.SceneObject.Name);
    }

    [Fact]
    public void AGateDotHasItsThreeLooks()
    {
        var gate = Template<GateDot>(MapTemplates.GateDotPath);

        Assert.All(new object?[] { gate.enabledRoot, gate.disabledRoot, gate.completedRoot }, Assert.NotNull);
    }

    [Fact]
    public void TheAvatarsCopyRestsAboveTheBottomRowOfButtons()
    {
        // Both lie in a 640 x 960 design held to its bottom edge, so their heights above it compare on any screen.
        var location = Resources.LoadTemplate(MapTemplates.AvatarsPath).GetComponent<PlayerAvatarMapLocation>()!;
        // With the origin in the middle of the 960-high design, the bottom edge is at -480. The
        // row's top is therefore -474 plus the row height.
        var rowTop = -480f + 6f + Polliva.Map.Screen.Buttons.MapButtonsTemplates.ButtonRowHeight;

        foreach (var target in new[] { location.animateInTarget!, location.animateOutTarget! })
        {
            // The target's position is taken as the avatar's centre, so half the avatar's size is
            // subtracted to get its lower edge. Touching the row's top exactly still passes.
            Assert.True(target.LocalPosition.Y - (MapTemplates.AvatarSize / 2f) >= rowTop,
                $"the copy at {target.SceneObject.Name} {target.LocalPosition.Y} reaches below the buttons' top {rowTop}");
        }
    }

    [Fact]
    public void TheAvatarControllerHasItsTemplatesAndTheIndicatorItsTargets()
    {
        // The controller and the location are both read from the template's own root object, so
        // moving either one to a child would break this test.
        var holder = Resources.LoadTemplate(MapTemplates.AvatarsPath);
        var controller = holder.GetComponent<MapAvatarController>()!;
        var location = holder.GetComponent<PlayerAvatarMapLocation>()!;

        Assert.NotNull(controller.playerAvatarPrefab);
        Assert.NotNull(controller.flashAtCurrentLevelPrefab);
        Assert.Equal(2, controller.otherAvatarPrefabs.Count);
        Assert.Single(controller.extraAvatarPrefabs);
        Assert.NotNull(controller.extraAvatarPrefabs[0].playerCount);
        Assert.Equal(MapTemplates.MaxAvatarsPerDot, controller.MaxAllowedAvatarsPerDot);
        Assert.All(new object?[] { location.playerAvatarPrefab, location.animateInTarget, location.animateOutTarget }, Assert.NotNull);
        // The player's avatar and the two others share one component type and must fill the same
        // parts. The extra avatar is checked apart, by its player count.
        foreach (var avatar in controller.otherAvatarPrefabs.Append(controller.playerAvatarPrefab!))
        {
            Assert.All(new object?[] { avatar.userImageWidget, avatar.backgroundLeft, avatar.backgroundRight, avatar.backgroundNone, avatar.vipPivot, avatar.additionalIconsLayout },
                Assert.NotNull);
        }
    }

    [Fact]
    public void TheTutorialTheCloudsAndTheWaterAreWired()
    {
        var tutorial = Template<MapTutorialMessage>(MapTemplates.TutorialPath);
        var clouds = Template<SideCloudController>(MapTemplates.SideCloudsPath);
        var water = Template<WaterUpdater>(MapTemplates.WaterUpdaterPath);
        var quad = Template<UITextureQuad>(MapTemplates.WaterPath);

        Assert.All(new object?[] { tutorial.messagePivot, tutorial.label, tutorial.tapToContinue, tutorial.blockBackground }, Assert.NotNull);
        Assert.All(new object?[] { clouds.leftSideEffect, clouds.rightSideEffect }, Assert.NotNull);
        // The same instance has to be in both places: the updater must change the very material
        // that the quad draws with, and a copy would leave the visible water untouched.
        Assert.Same(art.WaterMaterial, Assert.Single(water.waterMaterials));
        Assert.Same(art.WaterMaterial, quad.Material);
        // Repeat makes texture coordinates outside 0 to 1 tile the picture instead of stretching
        // its edge pixels.
        Assert.Equal(TextureWrapMode.Repeat, art.Water.WrapMode);
    }

    /// <summary>
    /// Templates whose sprites are checked against the atlas. A path belongs here only if its
    /// template has at least one sprite on the map atlas, because the theory fails on an empty
    /// list.
    /// </summary>
    public static TheoryData<string> Paths() =>
    [
        MapTemplates.LevelDotPath, MapTemplates.GateDotPath, MapTemplates.MapGlowPath, MapTemplates.AvatarPath, MapTemplates.OtherAvatarPath,
        MapTemplates.DashAvatarPath, MapTemplates.ExtraAvatarPath, MapTemplates.FlashPath, MapTemplates.TutorialPath,
    ];

    [Theory]
    [MemberData(nameof(Paths))]
    public void EverySpriteATemplateNamesIsInTheMapAtlas(string path)
    {
        // Sprites drawn from another atlas are left out, since their names would mean nothing in
        // this one. The comparison is by reference, not by the atlas's name.
        var sprites = Resources.LoadTemplate(path).GetComponentsInChildren<UISprite>(true).Where(s => ReferenceEquals(s.Atlas, art.Atlas)).ToList();

        Assert.NotEmpty(sprites);
        Assert.All(sprites, s => Assert.True(art.Atlas.GetSprite(s.SpriteName) is not null, $"{path}: {s.SceneObject.Name} names '{s.SpriteName}'"));
    }

    [Fact]
    public void TheGoalsDatabasesSpriteNamesAreInTheMapAtlas()
    {
        // These names are plain text in the goal configurations, so nothing else ties them to the
        // atlas. Each goal needs both its normal and its hard picture.
        foreach (var goal in Polliva.Progression.Database.GoalsDatabase.goalConfigs)
        {
            Assert.NotNull(art.Atlas.GetSprite(goal.spriteName));
            Assert.NotNull(art.Atlas.GetSprite(goal.spriteNameHard));
        }
    }

    /// <summary>
    /// Searches the children as well as the root, and puts the path in the exception so that a
    /// failing test names the template.
    /// </summary>
    private static T Template<T>(string path)
        where T : Component => Resources.LoadTemplate(path).GetComponentInChildren<T>(true) ?? throw new InvalidOperationException(path);
}
