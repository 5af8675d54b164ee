namespace CorvaneModules.QuillUi.Analytics;

/// <summary>Seconds since the clock was made, for timing how long views stay open.</summary>
public interface ITime
{
    float GetSecondsSinceAppStart();
}
