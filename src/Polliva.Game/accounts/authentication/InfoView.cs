/*
 * Shows one benefits panel per offered provider and holds the view open until their animations
 * end. Initialize creates the panels, lets the extension lay them out, runs all the animations
 * together and then sets canCloseView. CloseView spends a tap on finishing the character's
 * animation if one is still running; otherwise it raises CloseViewClicked once closing is allowed.
 * InfoViewExtension is the layout step, moving the panels into a grid.
 */
using System.Collections;
using Polliva.Sdks.Skeletal;
using Polliva.UI.Controls;
using Polliva.UI.Views;

namespace CorvaneModules.PlatformAuthenticationViews;

/// <summary>The providers' benefits, one panel per offered provider; it cannot be closed before the panels have animated.</summary>
public class InfoView : ExtensibleView<IInfoViewExtension>, IInfoView
{
    public SkeletonAnimation? skeletonAnimation;
    public bool canCloseView;

    public event Action CloseViewClicked = static () => { };

    public IEnumerator Initialize(List<string> validExternalAccounts, IAssetModel assets)
    {
        ArgumentNullException.ThrowIfNull(validExternalAccounts);
        ArgumentNullException.ThrowIfNull(assets);
        canCloseView = false;
        var panels = new List<IPlatformBenefitsComponent>();
        var animations = new List<IEnumerator>();
        foreach (var type in validExternalAccounts)
        {
            var panel = assets.CreatePlatformBenefitsComponent();
            // Parents the panel to the view first, so it has a place even if no extension or grid
            // moves it later.
            panel.Transform.SetParent(Transform, false);
            panel.SceneObject.SetLayerRecursively(SceneObject.Layer);
            panel.Initialize(type);
            panels.Add(panel);
            // Collected here and run together below, after the extension has placed the panels.
            animations.Add(panel.Animate());
        }

        if (Extension is { } extension)
        {
            yield return extension.Initialize(panels);
        }

        yield return FiberHelper.RunParallel(animations);
        canCloseView = true;
    }

    public void CloseView(UIEvent e)
    {
        // Comes before the canCloseView test, so a tap can finish the character's animation even
        // while the panels are still moving.
        if (skeletonAnimation?.AnimationState is { } state && FinishActiveTracks(state))
        {
            return;
        }

        if (canCloseView)
        {
            CloseViewClicked();
        }
    }

    public void Close() => Close(0);

    // The first tap during the character's animation only finishes it.
    private static bool FinishActiveTracks(SkeletonAnimationState state)
    {
        var any = false;
        for (var index = 0; index < state.TrackCount; index++)
        {
            // Looping tracks are skipped because they would count as unfinished on every tap and
            // the view could not be closed.
            if (state.GetCurrent(index) is { } track && !track.Loop && track.Time < track.EndTime)
            {
                // A track at 0.4 of 1.5 jumps to 1.5 and the tap is used up; on the next tap 1.5
                // is not below 1.5, so that tap can close the view.
                track.Time = track.EndTime;
                any = true;
            }
        }

        return any;
    }
}

/// <summary>Lays the info view's panels out in its grid.</summary>
public class InfoViewExtension : Polliva.Engine.Component, IInfoViewExtension
{
    public Polliva.UI.Core.UIGridLayout? grid;

    public IEnumerator Initialize(List<IPlatformBenefitsComponent> components)
    {
        if (grid == null)
        {
            // Without a grid the panels stay where InfoView put them.
            yield break;
        }

        foreach (var component in components)
        {
            component.ComponentObject.Transform.SetParent(grid.Transform, false);
            component.ComponentObject.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }

        // Laid out once, after every panel is in the grid.
        grid.Layout();
    }
}
