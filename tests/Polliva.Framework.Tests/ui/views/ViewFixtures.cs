/*
 * Supplies the views, animator and set-up helpers that the view tests share. Register stores a
 * template factory under a resource path, UseTable maps view types to such paths, and Standard
 * does both before creating a manager. The recording views log their lifecycle hooks in call
 * order, which lets tests compare whole sequences.
 */
using System.Collections;
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Framework.Tests.Ui.Views;

/// <summary>A view that records the hooks it receives, by name.</summary>
public class RecordingView : UIView
{
    public List<string> Hooks { get; } = [];

    public override void ViewLoad(object?[] parameters) => Hooks.Add("ViewLoad");

    public override void ViewUnload() => Hooks.Add("ViewUnload");

    public override void ViewWillAppear() => Hooks.Add("ViewWillAppear");

    public override void ViewDidAppear() => Hooks.Add("ViewDidAppear");

    public override void ViewWillDisappear() => Hooks.Add("ViewWillDisappear");

    public override void ViewDidDisappear() => Hooks.Add("ViewDidDisappear");

    public override void ViewGotFocus() => Hooks.Add("ViewGotFocus");

    public override void ViewLostFocus() => Hooks.Add("ViewLostFocus");

    public override void ScreenSizeChanged() => Hooks.Add("ScreenSizeChanged");
}

public sealed class FirstView : RecordingView;

public sealed class SecondView : RecordingView;

public sealed class ThirdView : RecordingView;

public sealed class BottomView : RecordingView;

public sealed class PinnedView : RecordingView;

public sealed class OverlayView : RecordingView;

/// <summary>A view whose load fails with <see cref="Failure"/>.</summary>
public sealed class FailingLoadView : RecordingView
{
    /// <summary>
    /// Static, so a test can choose the exception before the manager creates the view; a replaced
    /// value stays until it is set again.
    /// </summary>
    public static Exception Failure { get; set; } = new InvalidOperationException("the view cannot load");

    /// <summary>
    /// Throws without calling the base, so "ViewLoad" is not recorded for this view.
    /// </summary>
    public override void ViewLoad(object?[] parameters) => throw Failure;
}

/// <summary>An animator that takes a given number of frames.</summary>
public sealed class FrameAnimator : UIViewAnimator
{
    /// <summary>
    /// Counts yields: 3 gives three pauses, and 0 ends the animation on its first step.
    /// </summary>
    public int frames = 3;

    public override IEnumerator AnimateIn()
    {
        for (var i = 0; i < frames; i++)
        {
            yield return null;
        }
    }

    public override IEnumerator AnimateOut() => AnimateIn();
}

/// <summary>Registers test view templates and the view table naming them.</summary>
public static class ViewFixtures
{
    public static void Register<TView>(string path, Action<TView>? configure = null, Action<UINode>? shape = null)
        where TView : UIView, new()
    {
        // The factory runs when the template is built, not here, so configure and shape take
        // effect at that time. Shape gets the node before Build and can still add children or
        // components.
        Resources.RegisterTemplate(path, () =>
        {
            var node = UINode.View<TView>(typeof(TView).Name, 640, 960, configure);
            shape?.Invoke(node);
            return node.Build();
        });
    }

    public static void UseTable(params (Type Type, string Path)[] views)
    {
        // The path given here must equal the registered one: "Views/First" is written as
        // "Assets/Resources/Views/First.prefab", and the template is registered under the bare
        // "Views/First".
        var entries = string.Join(",", views.Select(v =>
            $"\"{v.Type.Name}\":{{\"TypeName\":\"{v.Type.FullName}\",\"AssetPath\":\"Assets/Resources/{v.Path}.prefab\"}}"));
        // Doubled braces are literal ones in an interpolated string, so the result reads
        // {"ViewInfoByName":{"FirstView":{...}}}. The new instance replaces the former table
        // completely; nothing is merged.
        UIProjectSettings.SetInstance(new UIProjectSettings { settingsDataSerialized = $"{{\"ViewInfoByName\":{{{entries}}}}}" });
    }

    /// <summary>Three plain views, a bottom-zone view, a manually sorted view and an overlay, all in the table.</summary>
    public static UIViewManager Standard()
    {
        Register<FirstView>("Views/First", v => v.poolingAmount = 1);
        Register<SecondView>("Views/Second", v => v.poolingAmount = 1);
        Register<ThirdView>("Views/Third");
        Register<BottomView>("Views/Bottom", v => v.useBottomViewZone = true);
        // The component keeps its own default settings here, unlike tests that pass a configuring
        // callback.
        Register<PinnedView>("Views/Pinned", shape: n => n.With<ManualSortingViewComponent>());
        Register<OverlayView>("Views/Overlay", v => v.poolingAmount = 1);
        UseTable((typeof(FirstView), "Views/First"), (typeof(SecondView), "Views/Second"), (typeof(ThirdView), "Views/Third"),
            (typeof(BottomView), "Views/Bottom"), (typeof(PinnedView), "Views/Pinned"), (typeof(OverlayView), "Views/Overlay"));
        return UIViewManager.CreateInstance(s => s, true, 20, 0.3f);
    }
}
