using System.Collections;
using System.Numerics;
using Polliva.Engine;

namespace Polliva.Events.LevelRush;

/// <summary>Where the presents drop: the map's scrolling and the camera's shake, which the drop waits for.</summary>
public interface ILevelRushDropStage
{
    IEnumerator FocusOnLevel(int levelIndex, float duration, AnimationCurve? curve);

    IEnumerator Shake();
}

/// <summary>One present as the drop moves it: its object, shown or hidden, moved in world space and squashed.</summary>
public interface IDroppingPresent
{
    Transform Transform { get; }

    void SetVisible(bool visible);

    Vector3 Scale { get; set; }
}
