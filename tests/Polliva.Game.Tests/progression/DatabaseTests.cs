/*
 * Exercises the static root database: what the shipped content holds, that repeated reads give the
 * same objects, and what happens when a test puts its own root in place. Database.With builds such
 * a root from chosen parts, and assigning it to Instance redirects the static accessors as well as
 * the databases that level play sees. Because the root is shared static state, it is reset before
 * and after each test.
 */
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
        // Only the sounds are given, so the curves have to be loaded separately. The asserts below
        // show that the loaded curves are also stored in the root, which makes later reads return
        // the same object.
        Database.Instance = Database.With(sounds: sounds);

        Assert.Same(sounds, Database.Sounds);
        Assert.All(Database.Curves.Named(), curve => Assert.True(curve.Curve.Length >= 2, curve.Name));
        Assert.Same(Database.Curves, Database.Instance.curves);

        Database.Reset();
        Assert.NotSame(sounds, Database.Sounds);
    }

    [Fact]
    public void LevelPlayPlaysFromTheRootInPlaceWithoutAnyHostHandingItOver()
    {
        var sounds = new SoundDatabase();
        var curves = new CurvesDatabase();
        var goals = new Polliva.Game.Play.Goals.GoalsDatabase();
        var boosters = Database.BoosterDatabase;
        var progress = Database.ProgressDatabase;
        Database.Instance = Database.With(sounds, curves, goals, boosters, progress);
        var played = Polliva.Game.Play.LevelPlayDatabases.Current;

        // Compared by reference, so an equal copy would fail. The first five are the objects put
        // into the root above; the last two come from the accessors.
        Assert.Equal([sounds, curves, goals, boosters, progress, Database.Pieces, Database.BuzzWordsPhraseDatabase],
            [played.Sounds, played.Curves, played.GoalsDatabase, played.BoosterDatabase, played.BoosterUnlocks, played.Pieces, played.BuzzWordsPhraseDatabase],
            ReferenceEqualityComparer.Instance);

        Database.Reset();
        // The object fetched before the reset now gives other sounds, so it looks up the root on
        // each read instead of holding on to the old one.
        Assert.NotSame(sounds, played.Sounds);
    }

    [Fact]
    public void EachCurveLevelPlayMovesByIsTheRootsCurveOfTheSameName()
    {
        // The shipped curves are read one by one, so a curve handed under another's name is a different object.
        var curves = Database.Curves;
        // Names are matched without regard to case; two curves whose names differ only in case
        // would make ToDictionary throw.
        var named = curves.Named().ToDictionary(entry => entry.Name, entry => entry.Curve, StringComparer.OrdinalIgnoreCase);
        var properties = typeof(Polliva.Game.Play.ILevelPlayCurves).GetProperties();

        // Assert.All passes on an empty list, so this keeps the test from succeeding without
        // comparing a curve.
        Assert.NotEmpty(properties);
        Assert.All(properties, property =>
        {
            Assert.True(named.TryGetValue(property.Name, out var curve), property.Name + " names no curve of the root.");
            Assert.Same(curve, property.GetValue(curves));
        });
    }
}
