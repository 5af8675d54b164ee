/*
 * Shows an on/off state by giving a sprite one of two configured names, first from Awake and later
 * through SetState.
 */
using Polliva.Engine;
using Polliva.UI.Sprites;

namespace Polliva.UI.Controls;

/// <summary>A sprite that switches between an active and an inactive sprite name.</summary>
public class SpriteStateHandler : Component
{
    public string activeState = string.Empty;
    public string inactiveState = string.Empty;
    public bool isInitiallyActive;
    public UISprite? sprite;

    protected override void Awake()
    {
        sprite ??= SceneObject.GetComponentInChildren<UISprite>(includeInactive: true);
        // Overrides a state set before Awake ran.
        SetState(isInitiallyActive);
    }

    public void SetState(bool isActive)
    {
        // Without a sprite the call does nothing, and the requested state is not remembered.
        if (sprite != null)
        {
            sprite.SpriteName = isActive ? activeState : inactiveState;
        }
    }
}
