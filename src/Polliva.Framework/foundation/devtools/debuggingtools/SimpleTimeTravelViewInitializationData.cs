using System.Numerics;

namespace CorvaneModules.DebuggingTools;

/// <summary>Where the offset label is drawn: its centre, in screen pixels.</summary>
public class SimpleTimeTravelViewInitializationData
{
    public Vector2 DrawPosition { get; set; }
}
