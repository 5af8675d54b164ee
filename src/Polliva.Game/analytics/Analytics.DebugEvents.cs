
namespace Polliva.Analytics;

/// <summary>The events that report what a developer looks into: the screen's orientation, a result view's camera shake on the wrong view.</summary>
public sealed partial class Analytics
{
    public void LogDebugScreenOrientationEvent() => Log(new DebugScreenOrientationEvent(Polliva.Engine.Screen.Width > Polliva.Engine.Screen.Height));

    [CorvaneAnalytics.Event("debugScreenOrientation")]
    public sealed class DebugScreenOrientationEvent : BasicEvent
    {
        public DebugScreenOrientationEvent(bool inLandscapeMode)
        {
            InLandscapeMode = inLandscapeMode;
        }

        public CorvaneAnalytics.RequiredParam<bool> InLandscapeMode { get; }
    }

    public void LogLevelResultViewCameraShakeErrorEvent(string wrongView) => Log(new DebugLevelResultViewCameraShakeErrorEvent(wrongView));

    [CorvaneAnalytics.Event("debugLevelResultViewCameraShakeError")]
    public sealed class DebugLevelResultViewCameraShakeErrorEvent(string wrongView) : BasicEvent
    {
        public CorvaneAnalytics.RequiredParam<string> WrongView { get; } = wrongView;
    }
}
