/*
 * Spawns the shipped effects on a headless engine and follows each until its scene object goes
 * inactive, then checks how the templates behind the manager's fields are read, built and refused.
 * A new engine exists before the constructor points Resources at the repository's content, and
 * Dispose ends it after the test. The tests that spawn first call Initialize with the transform of
 * a new scene object. Template objects are compared by identity with what Resources hands out, so
 * a second copy of a template would fail.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.Game.Board.Effects;

namespace Polliva.Game.Tests.Game.Board.Effects;

/// <summary>The effect manager's asset as shipped: every template builds from our art, plays and comes back.</summary>
[Collection(EngineCollection.Name)]
public sealed class ShippedEffectsTests : IDisposable
{
    private readonly HeadlessEngine engine = new();

    public ShippedEffectsTests()
    {
        Resources.RootPath = Polliva.Tests.Shared.RepositoryRoot.Combine("content", "Resources");
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void EveryShippedEffectPlaysAndGoesBackToThePool()
    {
        var manager = EffectManager.Instance!;
        manager.Initialize(new SceneObject("Boot").Transform);
        // The spawns are held as functions so that each effect starts only when the loop reaches
        // it, after the one before has ended. The name serves as the message of a failed check.
        var spawns = new (string Name, Func<Transform> Spawn, Type Kind)[]
        {
            ("blast", () => manager.SpawnBlast(Vector3.Zero, 3), typeof(ParticleEffect)),
            ("power blast", () => manager.SpawnPowerBlast(Vector3.Zero, 3), typeof(ParticleEffect)),
            ("rock blast", () => manager.SpawnRockBlast(Vector3.Zero, 3), typeof(ParticleEffect)),
            ("honey blast", () => manager.SpawnHoneyBlast(Vector3.Zero, 3), typeof(ParticleEffect)),
            ("ice blast", () => manager.SpawnIceBlast(Vector3.Zero, 3), typeof(ParticleEffect)),
            ("snot blast", () => manager.SpawnSnotBlast(Vector3.Zero, 3), typeof(ParticleEffect)),
            ("flower explosion", () => manager.SpawnFlowerExplosion(Vector3.Zero, 3), typeof(ParticleEffect)),
            ("flower explosion 2", () => manager.SpawnFlowerExplosion2(Vector3.Zero, 3), typeof(ParticleEffect)),
            ("hearts explosion", () => manager.SpawnHeartsExplosion(Vector3.Zero, 3), typeof(ParticleEffect)),
            ("drifting label", () => manager.SpawnDriftingLabel(Vector3.Zero, 3, 1250), typeof(DriftingPointsEffect)),
            ("game message", () => manager.SpawnGameMessage(Vector3.Zero, 3, "Sweet!", "Chain of 12"), typeof(GameMessageEffect)),
            ("awesome message", () => manager.SpawnAwesomeMessage(Vector3.Zero, 3, "Awesome!"), typeof(GameMessageEffect)),
            ("present message", () => manager.SpawnPresentMessage(Vector3.Zero, 3, "A present!", "Open it after the level"), typeof(GameMessageEffect)),
        };

        // With pooling off, the free count at the end would say nothing about effects coming back.
        Assert.False(manager.disablePooling);
        foreach (var (name, spawn, kind) in spawns)
        {
            var effect = spawn();
            // The type test also fails on null, so a missing component and one that is no
            // SpawnedEffect are both caught here.
            Assert.True(effect.SceneObject.GetComponent(kind) is SpawnedEffect, name);
            var frames = 0;
            // Going inactive marks the end of an effect. The cap of 300 frames stops the loop for
            // one that never ends, and 300 then falls outside the range below, so the test fails
            // instead of hanging.
            while (effect.SceneObject.ActiveSelf && frames < 300)
            {
                engine.Frame();
                frames++;
            }

            // Each is over within two seconds, and none at once.
            Assert.InRange(frames, 10, 120);
        }

        // Thirteen spawns must leave thirteen free instances and no live one. As the effects play
        // one after another, an instance shared between two names would make the free count
        // smaller.
        Assert.Equal((0, spawns.Length), (manager.pool!.LiveCount, manager.pool.FreeCount));
    }

    [Fact]
    public void ReadingTheAssetBuildsNoTemplateAndALevelsStartBuildsThemAll()
    {
        var manager = Resources.LoadDataAsset<EffectManager>("EffectManager");
        // Each entry names a field of the manager and the path expected in it. The list is made at
        // once, so the checks before and after the build look at the same template objects.
        var templates = EffectTemplates.ByField.Select(entry => (entry.Path, Template: (EffectTemplate?)typeof(EffectManager).GetField(entry.Field)!.GetValue(manager))).ToList();

        Assert.All(templates, entry => Assert.Equal(entry.Path, Assert.IsType<EffectTemplate>(entry.Template).Path));
        // The paths have been read by now, so this also shows that asking a template for its path
        // does not build it.
        Assert.All(templates, entry => Assert.False(entry.Template!.IsBuilt, entry.Path));

        manager.BuildTemplates();

        // Each is the copy the resources keep under its path, so a later spawn builds nothing.
        Assert.All(templates, entry => Assert.Same(Resources.LoadTemplate(entry.Path).Transform, entry.Template!.Transform));
        Assert.All(templates, entry => Assert.True(entry.Template!.IsBuilt, entry.Path));
    }

    [Fact]
    public void AnAssetReadUnderAnEarlierHostBuildsItsTemplatesUnderTheCurrentOne()
    {
        // The asset is read once per process; a later host starts with no templates registered.
        var manager = Resources.LoadDataAsset<EffectManager>("EffectManager");
        // The manager was read under the test's own engine, and this second one now becomes the
        // current host. It is disposed when the method ends, before Dispose ends the first.
        using var later = new HeadlessEngine();
        Resources.RootPath = Polliva.Tests.Shared.RepositoryRoot.Combine("content", "Resources");
        manager.Initialize(new SceneObject("Boot").Transform);

        var blast = manager.SpawnBlast(Vector3.Zero, 3);

        Assert.NotNull(blast.SceneObject.GetComponent<ParticleEffect>());
        // A transform kept from the earlier host would be another object than the one Resources
        // loads now.
        Assert.Same(Resources.LoadTemplate(EffectTemplates.Blast).Transform, manager.blast!.Transform);
    }

    [Fact]
    public void APathNoTemplateServesFailsTheReadAndABrokenTemplateFailsItsSpawn()
    {
        var options = Resources.NewDataAssetOptions();
        // A path that nothing serves is refused while the JSON is read, before any spawn, and the
        // message names the path.
        var unknown = Assert.Throws<System.Text.Json.JsonException>(() => System.Text.Json.JsonSerializer.Deserialize<EffectManager>("""{"blast":"Effects/NoSuchBlast"}""", options));
        Assert.Contains("Effects/NoSuchBlast", unknown.Message, StringComparison.Ordinal);

        // The new Guid keeps this registration from meeting one made by another test. The path is
        // known, so the read succeeds, and the factory's exception comes only when the template is
        // built.
        var path = "tests/effects/broken/" + Guid.NewGuid().ToString("N");
        Resources.RegisterTemplate(path, () => throw new InvalidDataException("the particles are missing"));
        var manager = System.Text.Json.JsonSerializer.Deserialize<EffectManager>("{\"blast\":\"" + path + "\"}", options)!;
        manager.Initialize(new SceneObject("Boot").Transform);

        // The factory's own exception is kept as the inner one, which leads a reader of the
        // failure to its cause.
        var failure = Assert.Throws<InvalidOperationException>(() => manager.SpawnBlast(Vector3.Zero, 3));
        Assert.IsType<InvalidDataException>(failure.InnerException);
        // Building again after the failed spawn fails too, so a failed template is not taken for a
        // built one.
        Assert.Throws<InvalidOperationException>(manager.BuildTemplates);
    }
}
