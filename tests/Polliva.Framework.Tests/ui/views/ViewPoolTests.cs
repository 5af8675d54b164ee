/*
 * Checks where view instances come from and where they go after closing: pools with a set amount,
 * unpooled views, pools removed while in use, and templates registered by name. Each test
 * registers a template, points the view table at it, shows views through the manager and closes
 * them. A frame then passes before the pool counts and the destroyed state are read. The pooling
 * amount is set on the template, so it has to be registered before the pool is first requested.
 */
using Polliva.Framework.Tests.Fibers;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Framework.Tests.Ui.Views;

/// <summary>Reuse of pooled instances, destruction of unpooled ones and pools deleted after use.</summary>
[Collection(EngineCollection.Name)]
public sealed class ViewPoolTests : IDisposable
{
    private readonly UiEngine _engine = new();
    private readonly UIViewManager _manager;

    public ViewPoolTests() => _manager = ViewFixtures.Standard();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// With an amount of 2, two instances exist before any showing. Three showings at once add a
    /// third, and it is kept, so 3 are free afterwards. With an amount of 0 nothing is kept and
    /// each instance is destroyed when its view closes.
    /// </summary>
    public static TheoryData<int, int, int, int> Reuse() => new()
    {
        // pooling amount, showings at once, instances free before, instances free after all closed
        { 0, 1, 0, 0 },
        { 0, 2, 0, 0 },
        { 2, 1, 2, 2 },
        { 2, 3, 2, 3 },
    };

    [Theory]
    [MemberData(nameof(Reuse))]
    public void PoolsKeepTheirAmountAndGrowOnlyWhenAllAreInUse(int amount, int showings, int freeBefore, int freeAfter)
    {
        ViewFixtures.Register<PooledView>("Views/Pooled", v => v.poolingAmount = amount);
        ViewFixtures.UseTable((typeof(PooledView), "Views/Pooled"));
        Assert.True(_manager.CanSupplyView(typeof(PooledView)));
        var pool = _manager.GetPool(typeof(PooledView))!;
        Assert.Equal(freeBefore, pool.AvailableCount);
        var states = Enumerable.Range(0, showings).Select(_ => _manager.ShowView<PooledView>()).ToList();
        Assert.Equal(showings, pool.UsedCount);
        foreach (var s in states)
        {
            s.View.Close(null);
        }

        _engine.Frames(5);
        Assert.Equal(0, pool.UsedCount);
        Assert.Equal(freeAfter, pool.AvailableCount);
        Assert.All(states, s => Assert.Equal(amount == 0, s.View.SceneObject.IsDestroyed));
    }

    /// <summary>
    /// Free instances are handed out in the order they came back. The second view closes first, so
    /// the next showing gets that one; last in, first out would return the other.
    /// </summary>
    [Fact]
    public void TheInstanceReleasedFirstIsTakenFirst()
    {
        ViewFixtures.Register<PooledView>("Views/Pooled", v => v.poolingAmount = 2);
        ViewFixtures.UseTable((typeof(PooledView), "Views/Pooled"));
        var a = _manager.ShowView<PooledView>();
        var b = _manager.ShowView<PooledView>();
        b.View.Close(null);
        a.View.Close(null);
        _engine.Frame();
        Assert.Same(b.View, _manager.ShowView<PooledView>().View);
    }

    [Fact]
    public void DeleteOnUsedOnceDestroysThePoolButNotInstancesStillShown()
    {
        ViewFixtures.Register<PooledView>("Views/Pooled", v => v.poolingAmount = 2);
        ViewFixtures.UseTable((typeof(PooledView), "Views/Pooled"));
        var a = _manager.ShowView<PooledView>();
        var b = _manager.ShowView<PooledView>();
        // Both instances are in use here. Closing the first destroys it, while the second stays
        // active on screen until its own close.
        _manager.RemoveViewFromPooling(typeof(PooledView));
        a.View.Close("a");
        _engine.Frame();
        Assert.Equal("a", a.ClosingResult);
        Assert.True(a.View.SceneObject.IsDestroyed);
        Assert.False(b.View.SceneObject.IsDestroyed);
        Assert.True(b.View.SceneObject.ActiveInHierarchy);
        b.View.Close("b");
        _engine.Frame();
        Assert.Equal("b", b.ClosingResult);
        Assert.True(b.View.SceneObject.IsDestroyed);
        // A later request starts a fresh pool from the template.
        Assert.NotNull(_manager.ShowView<PooledView>().View);
    }

    /// <summary>
    /// Two pools for one type overlap here: b came from the removed pool and c from its successor.
    /// Returning b by type alone would put it into the new pool, so the test checks that b is
    /// destroyed and that the new pool counts one used instance, then two free ones.
    /// </summary>
    [Fact]
    public void AnInstanceOfARetiredPoolStillGoesBackToItWhenANewPoolHasTakenItsPlace()
    {
        ViewFixtures.Register<PooledView>("Views/Pooled", v => v.poolingAmount = 2);
        ViewFixtures.UseTable((typeof(PooledView), "Views/Pooled"));
        var a = _manager.ShowView<PooledView>();
        var b = _manager.ShowView<PooledView>();
        _manager.RemoveViewFromPooling(typeof(PooledView));
        a.View.Close("a");
        _engine.Frame();
        var c = _manager.ShowView<PooledView>();
        var old = (RecordingView)b.View;
        old.Close("b");
        _engine.Frame();
        Assert.Equal("b", b.ClosingResult);
        Assert.Equal("ViewUnload", old.Hooks[^1]);
        Assert.True(old.SceneObject.IsDestroyed);
        // The new pool keeps its own instances.
        var fresh = _manager.GetPool(typeof(PooledView))!;
        Assert.Equal(1, fresh.UsedCount);
        c.View.Close("c");
        _engine.Frame();
        Assert.False(c.View.SceneObject.IsDestroyed);
        Assert.Equal(2, fresh.AvailableCount);
    }

    /// <summary>
    /// The table promises a PooledView but the template holds a FirstView, so the request yields
    /// null, not a view of the wrong type.
    /// </summary>
    [Fact]
    public void AnEntryWhoseTemplateCarriesAnotherViewTypeSuppliesNothing()
    {
        ViewFixtures.Register<FirstView>("Views/Wrong");
        ViewFixtures.UseTable((typeof(PooledView), "Views/Wrong"));
        Assert.Null(_manager.GetView<PooledView>());
    }

    [Fact]
    public void ATemplatePathOutsideTheResourcesRootSuppliesNothing()
    {
        // The path begins like a valid one and then climbs out with "..", so a check of the prefix
        // alone would accept it.
        UIProjectSettings.SetInstance(new UIProjectSettings
        {
            settingsDataSerialized = $"{{\"ViewInfoByName\":{{\"P\":{{\"TypeName\":\"{typeof(PooledView).FullName}\",\"AssetPath\":\"Assets/Resources/../../secret.prefab\"}}}}}}",
        });
        Assert.Null(_manager.GetView<PooledView>());
    }

    /// <summary>
    /// The lookup name is the template's node name. The template itself is not shown: the caller
    /// gets a copy, which closes and returns its result like a view from the table.
    /// </summary>
    [Fact]
    public void ARegisteredNameSuppliesCopiesOfItsTemplate()
    {
        var template = UINode.View<PooledView>("Named", 100, 100).Build().GetComponent<PooledView>()!;
        _manager.AddNewViewToPool(template);
        Assert.True(_manager.HasDynamicView("Named"));
        var state = _manager.ShowView("Named");
        Assert.NotSame(template, state.View);
        state.View.Close(5);
        _engine.Frame();
        Assert.Equal(5, state.ClosingResult);
    }
}

public sealed class PooledView : RecordingView;
