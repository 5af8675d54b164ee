namespace CorvaneModules.DebuggingTools;

/// <summary>The label that shows the clock offset.</summary>
public interface ITimeTravelView
{
    void SetDrawing(bool draw);

    void SetOffset(int offsetInMilliseconds);
}
