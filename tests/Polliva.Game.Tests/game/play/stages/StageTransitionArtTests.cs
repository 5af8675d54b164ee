/*
 * Checks what the panel between stages shows at the start, between two stages and at the end. A
 * booted game plays the three-stage level, then the test opens the panel directly for each moment
 * and waits on animation names to follow the sequence. The same panel object is reused, so each
 * opening must undo what the previous one hid.
 */
using Polliva.Game.Play;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.Progression;
using Polliva.Sdks.Skeletal;
using ViewState = Polliva.Game.Play.MultipleStagesLevelTransitionView.ViewState;

namespace Polliva.Game.Tests.Game.Play.Stages;

/// <summary>The transition panel's flowers and bee on the three-stage level: skins by stage, animations by moment, and a fresh look each opening.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class StageTransitionArtTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so a test gets its own game and Dispose shuts it
    /// down.
    /// </summary>
    private readonly BootedGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Gathers visibility, skin and animation into one value to compare at once; a missing skeleton
    /// reads as hidden with no names.
    /// </summary>
    private static (bool Shown, string? Skin, string? Animation) Look(SkeletonAnimation? skeleton) =>
        skeleton is null ? (false, null, null) : (skeleton.SceneObject.ActiveInHierarchy, skeleton.Skeleton?.Skin?.Name, skeleton.AnimationName);

    private MultipleStagesLevelTransitionView Open(ViewState state, int stage)
    {
        // The earlier panel must be gone first, or the wait below would be met at once by the old
        // showing.
        game.FramesUntil("no panel", () => game.Shown<MultipleStagesLevelTransitionView>() is null);
        game.Views.ShowView(typeof(MultipleStagesLevelTransitionView), state, stage, 3, null);
        game.FramesUntil("the panel", () => game.Shown<MultipleStagesLevelTransitionView>() is not null);
        return game.Shown<MultipleStagesLevelTransitionView>()!;
    }

    [Fact]
    public void EachMomentShowsItsFlowersInTheStagesColoursAndTheBeeAsItFeels()
    {
        var index = CorvaneModules.Foundation.ManagerRepository.Get<MainProgressionManager>().GetDatabase().Entries.ToList().FindIndex(e => e.Name == "70-ThreeStages");
        Polliva.Engine.GlobalRandom.InitState(11);
        game.PlayLevel(index);

        var start = Open(ViewState.StageStarted, 1);
        Assert.True(start.nextFlowerSkeleton!.Valid && start.currentFlowerSkeleton!.Valid && start.flyingBeeSkeleton!.Valid);
        // At the start only the coming stage's flower is visible, still closed.
        Assert.Equal((true, "yellow", "closed cycle"), Look(start.nextFlowerSkeleton));
        Assert.False(start.currentFlowerSkeleton.SceneObject.ActiveInHierarchy);
        Assert.False(start.flyingBeeSkeleton.SceneObject.ActiveInHierarchy);

        // The pooled panel opens again: the bee the start hid flies again.
        var between = Open(ViewState.StageTransition, 2);
        Assert.Same(start, between);
        // The current flower passes through "opening" before "open cycle", so the two waits must
        // keep this order.
        game.FramesUntil("the flower opens", () => between.currentFlowerSkeleton!.AnimationName == "opening", 120);
        Assert.Equal((true, "orange", "opening"), Look(between.currentFlowerSkeleton));
        Assert.Equal((true, "happy1"), (between.flyingBeeSkeleton!.SceneObject.ActiveInHierarchy, between.flyingBeeSkeleton.AnimationName));
        game.FramesUntil("it stays open", () => between.currentFlowerSkeleton!.AnimationName == "open cycle", 120);
        Assert.Equal((true, "orange", "open cycle"), Look(between.currentFlowerSkeleton));
        // The next flower appears only after the current one has opened. With stage 2 passed, the
        // current flower is orange and the next, for stage 3, is red.
        game.FramesUntil("the next one waits", () => between.nextFlowerSkeleton!.SceneObject.ActiveInHierarchy, 120);
        Assert.Equal((true, "red", "closed cycle"), Look(between.nextFlowerSkeleton));

        var end = Open(ViewState.StageComplete, 3);
        game.FramesUntil("the last flower opens", () => end.currentFlowerSkeleton!.AnimationName == "opening", 120);
        Assert.Equal((true, "red", "opening"), Look(end.currentFlowerSkeleton));
        // No stage follows the third, so the next flower, visible in the previous showing, must be
        // hidden again.
        Assert.False(end.nextFlowerSkeleton!.SceneObject.ActiveInHierarchy);
        Assert.Equal("happy3", end.flyingBeeSkeleton!.AnimationName);
        Assert.Empty(game.Unhandled);
    }
}
