using Polliva.Engine;

namespace Polliva.Map.Decoration;

/// <summary>Drives the map's water: each water material's timer follows real time, a twentieth a second.</summary>
public class WaterUpdater : Component
{
    public Material?[] waterMaterials = [];

    /// <summary>The water timer at real time <paramref name="realtimeSinceStartup"/> in seconds.</summary>
    public static float TimerAt(double realtimeSinceStartup) => (float)(realtimeSinceStartup / 20.0);

    protected override void LateUpdate()
    {
        var timer = TimerAt(Time.RealtimeSinceStartup);
        foreach (var material in waterMaterials)
        {
            material?.SetFloat(Shader.WaterTimerProperty, timer);
        }
    }
}
