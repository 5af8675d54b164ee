using System.Numerics;
using Polliva.Engine;

namespace Polliva.UI.Core;

/// <summary>Moves a child under the parent pivot for screens without a safe area, the one this game always takes.</summary>
public class ToggleBySafeAreaParentPivot : Component
{
    public SceneObject? hasSafeAreaParentPivot;

    public SceneObject? noSafeAreaParentPivot;

    public SceneObject? child;

    public bool onlyForLandscape;

    public bool HasSafeArea() => false;

    public bool IsLandscape() => Screen.Height < Screen.Width;

    protected override void OnEnable()
    {
        if (child is not null && noSafeAreaParentPivot is not null)
        {
            child.Transform.SetParent(noSafeAreaParentPivot.Transform, false);
        }

        hasSafeAreaParentPivot?.SetActive(false);
        noSafeAreaParentPivot?.SetActive(true);
        if (child is not null)
        {
            child.Transform.LocalPosition = Vector3.Zero;
        }
    }
}
