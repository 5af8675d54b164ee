/*
 * Makes the parts of the clock-offset check anew on each Build call and hands them over in one
 * system object.
 */
using System.Numerics;
using CorvaneModules.Foundation;
using CorvaneModules.RuntimeTools;
using Polliva.Engine;

namespace CorvaneModules.DebuggingTools;

/// <summary>Creates the clock, the offset label and the threshold of the clock-offset check.</summary>
public class DebuggingToolsClientSystemBuilder : ISystemBuilder
{
    public const int OffsetThresholdMilliseconds = 60000;

    /// <summary>
    /// The label's centre is worked out once from the window width at this moment: 1200 pixels wide
    /// gives x = 800, and a later resize does not move it.
    /// </summary>
    public ISystem Build() => new DebuggingToolsClientSystem
    {
        corvaneDateTime = new CorvaneDateTime(),
        timeTravelView = new SimpleTimeTravelView(new SimpleTimeTravelViewInitializationData { DrawPosition = new Vector2(Screen.Width / 1.5f, 25) }),
        timeCheckingInitializationData = new TimeCheckingInitializationData { OffsetInMillisecondsToShowWarning = OffsetThresholdMilliseconds },
    };

    public Type GetSystemType() => typeof(DebuggingToolsClientSystem);
}
