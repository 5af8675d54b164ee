using Polliva.Engine;
using Polliva.Sdks.Skeletal;

namespace CorvaneModules.Spine2D.Utils;

/// <summary>Starts the animation playing on track 0 at a fraction of its length.</summary>
public sealed class SpineSetTime : Component
{
    /// <summary>0 to 1: where in the animation to start.</summary>
    public float startTime;

    /// <summary>The entry on track 0 gets its end time × <see cref="startTime"/>; nothing is set while the track is empty.</summary>
    public void SetSkeletonAnimationStartTime()
    {
        var entry = SceneObject.GetComponent<SkeletonAnimation>()?.AnimationState?.GetCurrent(0);
        if (entry != null)
        {
            entry.Time = entry.EndTime * startTime;
        }
    }

    protected override void OnEnable() => SetSkeletonAnimationStartTime();
}
