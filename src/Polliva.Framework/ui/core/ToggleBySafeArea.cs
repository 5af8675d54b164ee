using Polliva.Engine;

namespace Polliva.UI.Core;

/// <summary>Chooses between a layout for screens with a safe area and one without; this game always takes the latter.</summary>
public class ToggleBySafeArea : Component
{
    public SceneObject? hasSafeAreaPivot;

    public SceneObject? noSafeAreaPivot;

    public bool HasSafeArea() => false;

    protected override void OnEnable()
    {
        hasSafeAreaPivot?.SetActive(false);
        noSafeAreaPivot?.SetActive(true);
    }
}
