using System.Numerics;
using Polliva.Engine;
using Polliva.UI.Core;

namespace CorvaneModules.QuillUI.Modifiers;

/// <summary>Keeps another object at this object's world x and y, after all updates and layouts of the frame.</summary>
public class UIElementTransformFollower : Component, IUILateFollower
{
    public SceneObject? target;

    public SceneObject? Target { get => target; set => target = value; }

    protected override void OnEnable() => UIFramePass.RegisterFollower(this);

    protected override void OnDisable() => UIFramePass.UnregisterFollower(this);

    protected override void LateUpdate() => UIFramePass.RunOncePerFrame();

    public void LateFollow()
    {
        if (target == null || target.IsDestroyed)
        {
            return;
        }

        var p = Transform.Position;
        target.Transform.Position = new Vector3(p.X, p.Y, target.Transform.Position.Z);
    }
}
