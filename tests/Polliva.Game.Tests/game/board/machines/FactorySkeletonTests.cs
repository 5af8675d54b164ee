/*
 * Loads the factory skeleton through SkeletonAssets and checks it against what the spawn sides
 * need. One test compares the animation names and the images; the other poses a skeleton at
 * sampled times and reads the bones' world axes. Both need the engine and the board content, which
 * are set up anew for each test case and released in Dispose.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Skeletal;
using Polliva.Game.Tests.Game.Board.Skeletal;
using Polliva.Sdks.Skeletal;

namespace Polliva.Game.Tests.Game.Board.Machines;

/// <summary>The committed factory skeleton: an idle and a shot animation for each spawn side, its barrel pointing that way, every image in the board atlas.</summary>
[Collection(EngineCollection.Name)]
public sealed class FactorySkeletonTests : IDisposable
{
    private readonly HeadlessEngine engine = new();
    private readonly BoardContent content = new();

    public void Dispose()
    {
        // Released in reverse order of creation, the content before the engine.
        content.Dispose();
        engine.Dispose();
    }

    [Fact]
    public void TheFactoryHasAnIdleAndAShotForEverySideAndFindsEveryImage()
    {
        var data = SkeletonAssets.Load(BoardTemplates.FactorySkeleton).GetSkeletonData();

        string[] sides = ["1", "2", "3", "4", "5", "6"];
        // The order counts too: Idle_1, Shot_1, Idle_2 and so on, with Reset as the thirteenth and
        // last.
        Assert.Equal([.. sides.SelectMany(k => new[] { "Idle_" + k, "Shot_" + k }), "Reset"], data.Animations.Select(a => a.Name));
        var images = data.Skins.SelectMany(s => s!.Entries).Select(e => e.Attachment).OfType<RegionAttachment>().ToList();
        Assert.Equal(5, images.Count);
        Assert.All(images, r => Assert.NotNull(r.Region?.Texture));
    }

    /// <summary>Throughout either animation of side k the barrel points along direction k − 1 (up, then clockwise).</summary>
    [Theory]
    [InlineData(Direction.Up)]
    [InlineData(Direction.UpRight)]
    [InlineData(Direction.DownRight)]
    [InlineData(Direction.Down)]
    [InlineData(Direction.DownLeft)]
    [InlineData(Direction.UpLeft)]
    public void TheBarrelPointsToTheSpawnSide(Direction side)
    {
        var data = SkeletonAssets.Load(BoardTemplates.FactorySkeleton).GetSkeletonData();
        var skeleton = new Skeleton(data);
        var way = side.ToDirVector();
        foreach (var name in new[] { "Idle_", "Shot_" })
        {
            // Directions count from 0 and animation names from 1, so UpRight, value 1, plays
            // Idle_2 and Shot_2.
            var animation = data.FindAnimation(name + ((int)side + 1).ToString(System.Globalization.CultureInfo.InvariantCulture))!;
            foreach (var t in new[] { 0f, animation.Duration / 2f, animation.Duration })
            {
                // Clears what the previous sample left on the bones.
                skeleton.SetToSetupPose();
                animation.Apply(skeleton, -1f, t, false, null);
                // The world values read below are only current after this call.
                skeleton.UpdateWorldTransform();
                var barrel = skeleton.FindBone("barrel")!;
                var turret = skeleton.FindBone("turret")!;
                // A and C form the bone's local x axis in world space.
                var pointing = Vector2.Normalize(new Vector2(barrel.A, barrel.C));
                // A dot product above 0.999 allows about 2.5 degrees of deviation; the turret only
                // has to face the same half.
                Assert.True(Vector2.Dot(pointing, way) > 0.999f, $"{animation.Name} at {t}: the barrel points ({pointing.X:0.00}, {pointing.Y:0.00})");
                Assert.True(Vector2.Dot(new Vector2(turret.A, turret.C), way) > 0f);
            }
        }
    }
}
