using System.Collections;
using Polliva.Framework.Tests.Fibers;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Framework.Tests.Ui.Views;

/// <summary>Full-screen fades, the fade-and-switch sequence and input while fading.</summary>
[Collection(EngineCollection.Name)]
public sealed class FadeAndSwitchTests : IDisposable
{
    private readonly UiEngine _engine = new();
    private readonly UIViewManager _manager;
    private readonly List<string> _events = [];

    public FadeAndSwitchTests()
    {
        _manager = ViewFixtures.Standard();
        _manager.SubscribeOnFadedToBlack(() => _events.Add("faded"));
        _manager.SubscribeOnSwitchView(() => _events.Add("switch"));
    }

    public void Dispose() => _engine.Dispose();

    public static TheoryData<float, float, int> FadeTimings() => new()
    {
        // duration asked, frame time, frames until the fill reaches its target (input off meanwhile);
        // each frame counts at most 0.033 s, so long frames do not make the fade jump
        { 0f, 0.1f, 11 },
        { 0.3f, 0.1f, 11 },
        { 0.3f, 0.5f, 11 },
        { 0.5f, 0.03f, 18 },
        { 0.5f, 0.012f, 43 },
    };

    [Theory]
    [MemberData(nameof(FadeTimings))]
    public void AFadeKeepsInputOffUntilItReachesItsTarget(float duration, float frameTime, int frames)
    {
        _manager.ShowView<FirstView>();
        _manager.FrontFill = 0f;
        var fiber = new global::Fibers.Fiber(_manager.FadeCameraFrontFill(1f, duration, 0));
        Assert.True(UICamera.InputDisabled);
        var stepped = 0;
        while (!fiber.IsTerminated && stepped < 100)
        {
            Assert.True(UICamera.InputDisabled);
            _engine.Frame(frameTime);
            stepped++;
        }

        Assert.Equal(frames, stepped);
        Assert.Equal(1f, _manager.FrontFill);
        Assert.False(UICamera.InputDisabled);
    }

    [Fact]
    public void AFadeEndedEarlyStillTurnsInputBackOn()
    {
        _manager.ShowView<FirstView>();
        _manager.FrontFill = 0f;
        var fiber = new global::Fibers.Fiber(_manager.FadeCameraFrontFill(1f, 1f, 0));
        _engine.Frames(3);
        Assert.True(UICamera.InputDisabled);
        fiber.Terminate();
        Assert.False(UICamera.InputDisabled);
        Assert.InRange(_manager.FrontFill, 0.01f, 0.99f);
    }

    [Fact]
    public void FadeAndSwitchWithViewsOnScreenFadesClosesTheOldOnesAndFadesBack()
    {
        var old = _manager.ShowView<FirstView>();
        var bottom = _manager.ShowView<BottomView>();
        _manager.FadeAndSwitchView<SecondView>("x");
        Assert.Equal(["switch"], _events);
        Assert.True(UICamera.InputDisabled);
        Assert.True(_manager.IsFading);
        for (var i = 0; i < 60 && _events.Count < 2; i++)
        {
            Assert.True(UICamera.InputDisabled);
            _engine.Frame();
        }

        Assert.Equal(["switch", "faded"], _events);
        Assert.Equal(0, old.ClosingResult);
        Assert.Null(bottom.ClosingResult);
        var second = _manager.FindView<SecondView>()!;
        Assert.Contains("ViewGotFocus", second.Hooks);
        Assert.DoesNotContain("ViewDidAppear", second.Hooks);
        _engine.Frames(30);
        Assert.Equal("ViewDidAppear", second.Hooks[^1]);
        Assert.False(_manager.IsFading);
        Assert.False(UICamera.InputDisabled);
        Assert.Equal(0f, _manager.FrontFill);
        Assert.False(_manager.FadeObject.ActiveSelf);
    }

    [Fact]
    public void FadeAndSwitchWithNothingOnScreenGoesBlackAtOnceWithoutTheFadedEvent()
    {
        _manager.FadeAndSwitchView<SecondView>();
        Assert.Equal(1, _manager.StackCount);
        Assert.Equal(["switch"], _events);
        Assert.Equal(1f, _manager.FrontFill);
        _engine.Frames(30);
        Assert.Equal(0f, _manager.FrontFill);
        Assert.False(UICamera.InputDisabled);
    }

    [Fact]
    public void ASecondSwitchReplacesARunningOneAndInputComesBackOnce()
    {
        var first = _manager.ShowView<FirstView>();
        _manager.FadeAndSwitchView<SecondView>();
        _engine.Frames(2);
        _manager.FadeAndSwitchView<ThirdView>();
        _engine.Frames(40);
        Assert.Null(_manager.FindView<SecondView>());
        Assert.NotNull(_manager.FindView<ThirdView>());
        Assert.Equal(0, first.ClosingResult);
        Assert.Equal(0, UICamera.InputDisableCount);
    }

    // A view made under the fade: its routine makes the pool on its first step and then takes the steps asked, or
    // fails on its last one. It steps on each frame from the one after the call to the one before the black.
    [Theory]
    [InlineData(3, false)] // ends well before the black
    [InlineData(1000, false)] // still running at the black: ended there, the switch shows the view from the pool made
    [InlineData(3, true)] // fails under the fade: reported as a fiber's failure, the switch still shows the view
    public void AViewMadeUnderTheFadeIsMadeAStepAFrameBesideTheFadeAndTheSwitchEndsWhatIsLeft(int steps, bool fails)
    {
        var failure = new InvalidOperationException("the view's part is damaged");
        var stepped = new List<(int Frame, bool Black, bool Shown)>();
        var frame = 0;
        IEnumerator Make()
        {
            for (var i = 0; i < steps; i++)
            {
                stepped.Add((frame, _events.Contains("faded"), _manager.FindView<SecondView>() is not null));
                if (i == 0)
                {
                    Assert.True(_manager.CanSupplyView(typeof(SecondView)));
                }

                if (fails && i == steps - 1)
                {
                    throw failure;
                }

                yield return null;
            }
        }

        var black = 0;
        _manager.SubscribeOnFadedToBlack(() => black = frame);
        _manager.ShowView<FirstView>();
        _manager.FadeAndSwitchViewMadeUnderFade(typeof(SecondView), Make(), "x");
        Assert.Equal(["switch"], _events);
        Assert.False(_manager.HasViewInStaticPool(typeof(SecondView)), "the call only checks the view's template is listed");
        Assert.Empty(stepped);
        for (frame = 1; frame <= 60; frame++)
        {
            _engine.Frame();
        }

        Assert.InRange(black, 18, 20);
        Assert.Equal(Enumerable.Range(1, Math.Min(steps, black - 1)), stepped.Select(s => s.Frame));
        Assert.All(stepped, s => Assert.False(s.Black || s.Shown, $"frame {s.Frame} made the view's part after the switch"));
        var shown = _manager.FindView<SecondView>()!;
        Assert.Contains("ViewDidAppear", shown.Hooks);
        Assert.True(_manager.GetPool(typeof(SecondView))!.Holds(shown), "the switch took the view from the pool");
        if (fails)
        {
            var reported = Assert.IsType<global::FiberCtrl.FiberUnhandledException>(Assert.Single(_engine.Reported));
            Assert.Same(failure, reported.InnerException);
        }
        else
        {
            Assert.Empty(_engine.Reported);
        }
    }

    // A view asked for ahead is made only in frames that neither fade nor animate (asked during a switch, after it),
    // and its showing takes the copy made; one no template lists is refused and nothing waits for it.
    [Fact]
    public void AViewMadeAheadIsMadeAfterTheSwitchAndItsShowingTakesTheCopyMade()
    {
        _manager.ShowView<FirstView>();
        _manager.FadeAndSwitchView<BottomView>("x");
        Assert.True(_manager.MakeAhead(typeof(SecondView)));
        Assert.False(_manager.MakeAhead(typeof(UnlistedView)));
        Assert.Equal([typeof(SecondView)], _manager.ViewsWaitingToBeMadeAhead);
        var frames = 0;
        for (; frames < 120 && _manager.ViewsWaitingToBeMadeAhead.Count > 0; frames++)
        {
            _engine.Frame();
            Assert.False(_manager.IsFading && _manager.HasViewInStaticPool(typeof(SecondView)), $"frame {frames} made the view while the switch faded");
        }

        Assert.Empty(_manager.ViewsWaitingToBeMadeAhead);
        Assert.InRange(frames, 20, 119);
        Assert.True(_manager.HasViewInStaticPool(typeof(SecondView)));
        var shown = _manager.ShowView<SecondView>().View;
        Assert.True(_manager.GetPool(typeof(SecondView))!.Holds(shown), "the showing took the view from the pool made ahead");
        Assert.True(_manager.MakeAhead(typeof(SecondView)));
        Assert.Empty(_manager.ViewsWaitingToBeMadeAhead);
        Assert.Empty(_engine.Reported);
    }

    [Fact]
    public void AViewMadeUnderTheFadeThatNoTemplateListsIsRefusedBeforeAnythingFades()
    {
        var stepped = 0;
        IEnumerator Make()
        {
            stepped++;
            yield break;
        }

        var old = _manager.ShowView<FirstView>().View;
        Assert.Throws<InvalidOperationException>(() => _manager.FadeAndSwitchViewMadeUnderFade(typeof(UnlistedView), Make()));
        _engine.Frames(30);
        Assert.Empty(_events);
        Assert.Equal(0, stepped);
        Assert.Same(old, _manager.FindView<FirstView>());
        Assert.False(_manager.IsFading);
    }

    public static TheoryData<string> SwitchFailures => new() { "a faded-to-black listener", "the new view's load" };

    // A switch that fails at the black must not leave the screen black for good: the failure is reported as a
    // fiber's, and the fill lifts again with input on.
    [Theory]
    [MemberData(nameof(SwitchFailures))]
    public void ASwitchThatFailsAtTheBlackIsReportedAndTheScreenComesBack(string failing)
    {
        var failure = new InvalidOperationException("broken at the black");
        if (failing == "a faded-to-black listener")
        {
            _manager.SubscribeOnFadedToBlack(() => throw failure);
        }
        else
        {
            ViewFixtures.Register<FailingLoadView>("Views/FailingLoad");
            ViewFixtures.UseTable((typeof(FirstView), "Views/First"), (typeof(FailingLoadView), "Views/FailingLoad"));
            FailingLoadView.Failure = failure;
        }

        _manager.ShowView<FirstView>();
        if (failing == "a faded-to-black listener")
        {
            _manager.FadeAndSwitchView<SecondView>();
        }
        else
        {
            _manager.FadeAndSwitchView<FailingLoadView>();
        }

        _engine.Frames(60);

        Assert.Same(failure, Assert.IsType<global::FiberCtrl.FiberUnhandledException>(Assert.Single(_engine.Reported)).InnerException);
        Assert.Equal(0f, _manager.FrontFill);
        Assert.False(_manager.IsFading);
        Assert.Equal(0, UICamera.InputDisableCount);
    }

    public static TheoryData<string> EndsOfTheBlack => new()
    {
        "the view manager's switch", "a fade of the caller's own", "a switch whose new view fails to load", "no black",
    };

    // Work left for the end of the black (asked as the old views close at it) runs once, when the fill starts to lift,
    // with the screen still black and the new view set up, so what its set-up made is there for the work; a switch
    // that fails at the black still runs it before the screen comes back; with the screen not black it runs at once.
    [Theory]
    [MemberData(nameof(EndsOfTheBlack))]
    public void WorkLeftForTheEndOfTheBlackRunsOnceWithTheNewViewSetUpStillBlack(string when)
    {
        var ran = new List<(float Fill, bool NewViewSetUp, bool Lifted)>();
        var lifted = false;
        void Work() => ran.Add((_manager.FrontFill, _manager.FindView<SecondView>()?.Hooks.Contains("ViewWillAppear") ?? false, lifted));
        _manager.SubscribeOnFadedToBlack(() => _manager.AtTheEndOfTheBlack(Work));
        if (when == "a switch whose new view fails to load")
        {
            ViewFixtures.Register<FailingLoadView>("Views/FailingLoad");
            ViewFixtures.UseTable((typeof(FirstView), "Views/First"), (typeof(FailingLoadView), "Views/FailingLoad"));
            FailingLoadView.Failure = new InvalidOperationException("broken at the black");
        }

        _manager.ShowView<FirstView>();
        IEnumerator OwnFade()
        {
            yield return _manager.FadeCameraFrontFill(1f, 0f, 0);
            _manager.AtTheEndOfTheBlack(Work);
            _manager.CloseAll();
            _manager.ShowView<SecondView>();
            yield return _manager.FadeCameraFrontFill(0f, 0f, 0);
        }

        switch (when)
        {
            case "no black":
                _manager.FrontFill = 0f;
                _manager.AtTheEndOfTheBlack(Work);
                Assert.Equal([(0f, false, false)], ran);
                return;
            case "a fade of the caller's own":
                _manager.FrontFill = 0f;
                _ = new global::Fibers.Fiber(OwnFade());
                break;
            case "the view manager's switch":
                _manager.FadeAndSwitchView<SecondView>();
                break;
            default:
                _manager.FadeAndSwitchView<FailingLoadView>();
                break;
        }

        var black = false;
        for (var frame = 0; frame < 60; frame++)
        {
            _engine.Frame();
            black |= _manager.FrontFill >= 1f;
            lifted |= black && _manager.FrontFill is > 0f and < 1f;
        }

        Assert.Equal([(1f, when != "a switch whose new view fails to load", false)], ran);
        Assert.True(lifted);
        Assert.Equal(0f, _manager.FrontFill);
    }

    [Fact]
    public void FrontFillAtZeroWithNoViewKeepsTheFillShown()
    {
        _manager.FrontFill = 0.5f;
        Assert.True(_manager.FadeObject.ActiveSelf);
        _manager.FrontFill = 0f;
        Assert.True(_manager.FadeObject.ActiveSelf);
        _manager.ShowView<FirstView>();
        _manager.FrontFill = 0f;
        Assert.False(_manager.FadeObject.ActiveSelf);
    }
}
