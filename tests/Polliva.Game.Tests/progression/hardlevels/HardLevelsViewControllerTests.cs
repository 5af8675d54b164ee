/*
 * Checks how a hard-levels view is shown, ended and created. The first two tests start the
 * controller's Run in a fiber, step the engine frame by frame, and then close the view by its
 * button or through the manager; the fiber has to terminate either way. The others call the asset
 * model's creation methods by reflection, or swap in a model without views to see how the factory
 * reports it. The engine is made before the view manager and disposed after each test.
 */
using Fibers;
using CorvaneModules.HardLevels;
using Polliva.Engine;
using Polliva.Game.Tests.Ui.Views;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Game.Tests.Progression.HardLevels;

/// <summary>The controller of one hard-levels view over the real view manager.</summary>
[Collection(EngineCollection.Name)]
public sealed class HardLevelsViewControllerTests : IDisposable
{
    private const string Path = "tests/hardlevels/view";

    private readonly UiEngine engine = new();
    private readonly UIViewManager manager;

    public HardLevelsViewControllerTests()
    {
        manager = ViewFixtures.Standard();
        // The constructor runs for every test while registered templates outlive the instance, so
        // the path is registered only when it is missing.
        if (!Resources.IsTemplateRegistered(Path))
        {
            Resources.RegisterTemplate(Path, static () => UINode.View<HardLevelsView>("HardLevelsTestView", 640, 960).Build());
        }
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void TheRunShowsTheViewAndEndsWhenItIsDismissed()
    {
        var view = Polliva.Map.AssetBundles.Models.ResourceAssetModel.Create<IHardLevelsView>(Path)!;
        var run = new Fiber();
        run.Start(new HardLevelsViewController(view, manager).Run());
        Frames(5);
        Assert.Same(view, manager.TopLayer?.View);
        Assert.False(run.IsTerminated);

        ((HardLevelsView)view).DismissButtonClicked();
        // The run advances with the frames, so the view needs some of them to close before the
        // fiber can be seen as terminated.
        Frames(30);

        Assert.True(run.IsTerminated);
        Assert.Null(manager.FindView<HardLevelsView>());
    }

    [Fact]
    public void AViewClosedByAnotherPathEndsTheRunToo()
    {
        var view = Polliva.Map.AssetBundles.Models.ResourceAssetModel.Create<IHardLevelsView>(Path)!;
        var run = new Fiber();
        run.Start(new HardLevelsViewController(view, manager).Run());
        Frames(5);

        // CloseAll goes past the dismiss button, so a run that waited for the button alone would
        // still be alive after the frames.
        manager.CloseAll();
        Frames(30);

        Assert.True(run.IsTerminated);
    }

    /// <summary>
    /// The last column tells whether a countdown belongs to the view: started and reminder views
    /// carry a timer with a label, completed and expired views have none.
    /// </summary>
    [Theory]
    [InlineData(nameof(IAssetModel.CreateHardLevelsStartedView), "HardLevelsStartedView", true)]
    [InlineData(nameof(IAssetModel.CreateHardLevelsReminderView), "HardLevelsReminderView", true)]
    [InlineData(nameof(IAssetModel.CreateHardLevelsCompletedView), "HardLevelsCompletedView", false)]
    [InlineData(nameof(IAssetModel.CreateHardLevelsExpiredView), "HardLevelsExpiredView", false)]
    public void EachMethodOfTheModelMakesItsOwnViewFromTheShippedTemplates(string method, string name, bool countsDown)
    {
        HardLevelsViewTemplates.EnsureRegistered(new GameArt());
        var entry = Assert.Single(AssetModel.Manifest.AssetMethods, m => m.MethodName == method);

        var view = (HardLevelsView)typeof(AssetModel).GetMethod(method)!.Invoke(new AssetModel(), null)!;

        Assert.Equal(name, view.SceneObject.Name);
        Assert.False(view.SceneObject.IsTemplate);
        Assert.Equal("HardLevels/" + name, entry.AssetLocation);
        Assert.Equal(typeof(IHardLevelsView).FullName, entry.ReturnType);
        // Passing true includes inactive children, so a hidden timer counts as present too.
        var timer = view.SceneObject.GetComponentInChildren<HardLevelsTimer>(true);
        Assert.Equal(countsDown, timer is not null);
        Assert.True(timer is null || timer.timerLabel is not null);
        Assert.NotNull(view.SceneObject.Transform.Find("Panel/Dismiss"));
    }

    [Fact]
    public void ATemplateWithoutAHardLevelsViewIsReportedWithItsPath()
    {
        // NoViews answers null for each view; the factory has to turn that into an exception
        // naming the template path.
        var controllers = new ControllersFactory(manager, new NoViews());

        var error = Assert.Throws<InvalidOperationException>(controllers.CreateHardLevelsExpiredViewController);

        Assert.Contains(AssetModel.ExpiredViewPath, error.Message, StringComparison.Ordinal);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            engine.Frame();
        }
    }

    private sealed class NoViews : IAssetModel
    {
        public IHardLevelsView? CreateHardLevelsCompletedView() => null;

        public IHardLevelsView? CreateHardLevelsExpiredView() => null;

        public IHardLevelsView? CreateHardLevelsReminderView() => null;

        public IHardLevelsView? CreateHardLevelsStartedView() => null;
    }
}
