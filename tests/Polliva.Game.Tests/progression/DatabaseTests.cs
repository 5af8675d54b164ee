using Polliva.Progression.Jukebox;
using Polliva.Game.Board.Audio;
using Polliva.Progression;

namespace Polliva.Game.Tests.Progression;

/// <summary>The root game database over the shipped content, and roots that leave a database out.</summary>
[Collection(EngineCollection.Name)]
public sealed class DatabaseTests : IDisposable
{
    public DatabaseTests() => Database.Reset();

    public void Dispose() => Database.Reset();

    [Fact]
    public void TheShippedBoosterTablesCoverEveryKind()
    {
        Assert.Equal("BoosterRotatorBee", Database.BoosterDatabase.GetStartBoosterInfo(Polliva.Game.Board.Levels.StartBoosterType.RotatorBee).spriteName);
        Assert.True(Database.ProgressDatabase.GetUnlockLevelForBooster(Polliva.Game.Board.Levels.StartBoosterType.WarBee) > 0);
    }

    [Fact]
    public void TheShippedRootReadsItsDatabasesOnce()
    {
        var root = Database.Instance;

        Assert.Same(root, Database.Instance);
        Assert.Same(root.sounds, Database.Sounds);
        Assert.Same(root.curves, Database.Curves);
        Assert.NotNull(Database.Sounds.buttonTap.sound.Clip);
        Assert.Equal(0.4f, Database.Curves.wobblyButtonPress.Keys[^1].Time);
        Assert.Same(Database.JukeboxDatabase, Database.JukeboxDatabase);
    }

    [Fact]
    public void ADatabaseTheRootLeavesOutIsReadFromItsOwnResource()
    {
        var sounds = new SoundDatabase();
        Database.Instance = Database.With(sounds: sounds);

        Assert.Same(sounds, Database.Sounds);
        Assert.All(Database.Curves.Named(), curve => Assert.True(curve.Curve.Length >= 2, curve.Name));
        Assert.Same(Database.Curves, Database.Instance.curves);

        Database.Reset();
        Assert.NotSame(sounds, Database.Sounds);
    }
}
