using CorvaneModules.Foundation;
using Polliva.Engine;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.Map;
using Polliva.Progression;
using Polliva.Rewards.Jukebox;
using Polliva.Rewards.Jukebox.Views;

namespace Polliva.Game.Tests.Rewards.Jukebox;

/// <summary>The song signs on the main map over the real boot and the shipped song list (the first song: levels 1-10, 20 stars).</summary>
[Collection(StaticStateCollection.Name)]
public sealed class SongSignTests : IDisposable
{
    private readonly BootedGame game = new(storedMainOnly: true);
    private readonly List<string> opened = [];
    private readonly MapView map;

    public SongSignTests()
    {
        map = game.OpenLevelList();
        ManagerRepository.Get<SongSigns>().OpenJukebox = opened.Add;
    }

    public void Dispose()
    {
        game.Dispose();
    }

    private static JukeboxManager Jukebox => ManagerRepository.Get<JukeboxManager>();

    private static SongSign Sign(string id) => ManagerRepository.Get<SongSigns>().Placed[id];

    [Fact]
    public void CandidatePlacesAreOrderedAsNearestThenByXThenByYKeepingTiesInTheirOrder()
    {
        // Points at one distance from the centre in four directions, the same point twice, and one a shade nearer.
        var from = new System.Numerics.Vector2(135f, 30f);
        System.Numerics.Vector2[] fixture =
        [
            new(145f, 30f), new(135f, 40f), new(125f, 30f), new(135f, 20f), new(145f, 30f), new(135f, 30f),
            new(155f, -120f), new(115f, 30f), new(135f, 50f), new(144.99f, 30f), new(125f, 20f), new(145f, 40f), new(-0f, 0f), new(0f, 0f),
        ];
        var expected = fixture.OrderBy(p => System.Numerics.Vector2.DistanceSquared(p, from)).ThenBy(p => p.X).ThenBy(p => p.Y).ToArray();
        var places = (System.Numerics.Vector2[])fixture.Clone();
        SongSigns.OrderByNearness(places, from);
        Assert.Equal(expected, places);

        // The -0 and 0 tie in every key (and compare equal above): their order is the fixture's, just before the farthest.
        Assert.True(float.IsNegative(places[^3].X) && !float.IsNegative(places[^2].X));

        // The shipped grid in the order the signs try it.
        var grid = new List<System.Numerics.Vector2>();
        for (var x = SongSigns.OffsetFromDot.X; x <= 285f; x += 10f)
        {
            for (var y = -120f; y <= 150f; y += 5f)
            {
                grid.Add(new(x, y));
            }
        }

        var gridPlaces = grid.ToArray();
        SongSigns.OrderByNearness(gridPlaces, from);
        Assert.Equal(grid.OrderBy(p => System.Numerics.Vector2.DistanceSquared(p, from)).ThenBy(p => p.X).ThenBy(p => p.Y), gridPlaces);
    }

    [Fact]
    public void EverySongHasOneSignBesideTheLastDotOfItsLevelsWhichStaysWhenTheMapShowsAgain()
    {
        var signs = ManagerRepository.Get<SongSigns>();
        Assert.Equal(Jukebox.Database.entries.Select(e => e.songId).Order(), signs.Placed.Keys.Order());
        Assert.Equal(SongSigns.PlaceBeside(map.mapStreamer!.MapSettings!.MapViewSetup!, 9), Sign("VictorySong").Transform.LocalPosition);
        var first = Sign("VictorySong");

        signs.PlaceSigns();
        Assert.Same(first, Sign("VictorySong"));
        var root = map.ScrollPanel!.ScrollRoot!.Transform;
        Assert.Equal(1, Enumerable.Range(0, root.ChildCount).Count(i => root.GetChild(i).SceneObject.Name == "VictorySong"));
    }

    [Fact]
    public void EverySignStandsBesideTheDotOfItsSongsLastLevelGatesLeftOutInsideTheMap()
    {
        var setup = map.mapStreamer!.MapSettings!.MapViewSetup!;
        var database = ManagerRepository.Get<IMainProgression>().GetDatabase();
        foreach (var entry in Jukebox.Database.entries)
        {
            var index = Enumerable.Range(0, setup.dotPositions.Count).First(i => database.GetHumanNumber(i) == entry.maxLevelNumber);
            var sign = Sign(entry.songId).Transform.LocalPosition;
            Assert.Equal(SongSigns.PlaceBeside(setup, index), sign);
            Assert.True(SongSigns.IsClear(setup, new System.Numerics.Vector2(sign.X, sign.Y)), entry.songId + " stands on the trail, a dot, the river, a doodad or off the map");

            // A place is tried against every element near it, for many places a sign: the checks make nothing.
            var before = GC.GetAllocatedBytesForCurrentThread();
            _ = SongSigns.IsClear(setup, new System.Numerics.Vector2(sign.X, sign.Y));
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        // The first gate follows level 20, so level 35 has the 36th dot.
        Assert.Equal(35, database.GetHumanNumber(35));
        Assert.Equal(SongSigns.PlaceBeside(setup, 35), Sign("HoneyGroove").Transform.LocalPosition);
    }

    [Theory]
    // level stars, bonus stars: the count, the need, and whether the song is ready
    [InlineData(0, 0, "0/20", "Need 20", false)]
    [InlineData(3, 2, "5/20", "Need 15", false)]
    [InlineData(18, 2, "20/20", "Need 0", true)]
    [InlineData(0, 25, "25/20", "Need -5", true)]
    public void TheSignCountsLevelAndBonusStarsAndMarksAReadySong(int levelStars, int bonusStars, string count, string need, bool ready)
    {
        if (levelStars > 0)
        {
            // Full levels of three stars, the last with what is left over.
            var levels = (levelStars + 2) / 3;
            ManagerRepository.Get<MainProgressionManager>().Developer_CompleteLevels(levels - 1, levelStars - (3 * (levels - 1)), false);
        }

        Jukebox.CreateDefaultState("VictorySong").bonusStars = bonusStars;
        var sign = Sign("VictorySong");
        sign.MarkNeedUpdate();
        game.Frames(2);

        Assert.Equal(count, sign.label!.text);
        Assert.Equal(need, sign.needLabel!.text);
        Assert.Equal("Between level 1-10", sign.levelLabel!.text);
        Assert.Equal("Unlock \"Sweet Victory\"", sign.titleLabel!.text);
        Assert.Equal(!ready, sign.star!.SceneObject.ActiveSelf);
        Assert.Equal(!ready, sign.label.SceneObject.ActiveSelf);
        Assert.Equal(ready, sign.unlockedPivot!.ActiveSelf);

        sign.OnClicked();
        Assert.Equal(ready ? ["VictorySong"] : [], opened);
        Assert.Equal(!ready, sign.IsShowingBubble);
    }

    [Fact]
    public void ATapOnASongNotReadyShowsTheBubbleOnceForItsDurationAndALevelWonRefreshesTheCount()
    {
        var sign = Sign("VictorySong");
        sign.duration = 0.5f;
        sign.OnClicked();
        game.Frames(1);
        Assert.True(sign.speechPivot!.SceneObject.ActiveSelf);
        sign.OnClicked();
        game.FramesUntil("the bubble's end", () => !sign.IsShowingBubble, 300);
        Assert.False(sign.speechPivot.SceneObject.ActiveSelf);
        Assert.Empty(opened);

        ManagerRepository.Get<MainProgressionManager>().Developer_CompleteLevels(0, 3, false);
        game.Events.Emit(Polliva.Game.Board.GameEventType.LevelComplete, 0, 1);
        game.Frames(1);
        Assert.Equal("3/20", sign.label!.text);
    }

    [Fact]
    public void ASignWithoutASongEntryShowsNothingAndIgnoresTaps()
    {
        var copy = SceneObject.Instantiate(Resources.LoadTemplate(SongSignTemplates.SignPath), map.ScrollPanel!.ScrollRoot!.Transform);
        var sign = copy.GetComponent<SongSign>()!;
        sign.SongId = "NoSuchSong";
        game.Frames(2);
        Assert.Equal(string.Empty, sign.label!.text);
        sign.OnClicked();
        Assert.False(sign.IsShowingBubble);
        Assert.Empty(opened);
    }

    [Theory]
    // a point in the sign's own space, and whether a tap there reaches the sign: its board (170 x 70, its middle 10
    // below the sign's) takes taps, what lies above the board is the next dot's number
    [InlineData(0f, -10f, true)]
    [InlineData(-80f, -40f, true)]
    [InlineData(80f, 20f, true)]
    [InlineData(0f, 30f, false)]
    [InlineData(-80f, 50f, false)]
    [InlineData(0f, -50f, false)]
    public void ASignTakesATapOnlyOnTheBoardItDraws(float x, float y, bool reaches)
    {
        var sign = Sign("VictorySong");
        game.Frames(2);
        var from = sign.Transform.TransformPoint(new System.Numerics.Vector3(x, y, -1000f));
        var to = sign.Transform.TransformPoint(new System.Numerics.Vector3(x, y, 1000f));
        var hits = Physics.RaycastAll(new Ray(from, System.Numerics.Vector3.Normalize(to - from)));
        Assert.Equal(reaches, hits.Any(h => h.Collider.Transform.IsChildOf(sign.Transform)));
    }

    [Theory]
    // centre, half: near the right side it goes left, near the left right, else it stays
    [InlineData(0.9f, 0.1f, -0.1f)]
    [InlineData(0.95f, 0.1f, -0.1f)]
    [InlineData(0.1f, 0.1f, 0.1f)]
    [InlineData(0.05f, 0.1f, 0.1f)]
    [InlineData(0.5f, 0.1f, 0f)]
    public void TheBubbleMovesAwayFromTheScreensEdges(float centre, float half, float shift) =>
        Assert.Equal(shift, SongSign.BubbleShift(centre, half, 0f, 1f));
}
