namespace CorvaneModules.RuntimeTools.Wrappers;

/// <summary>Blocks the calling thread for real.</summary>
public class Thread : IThread
{
    public void Sleep(int milliSeconds) => System.Threading.Thread.Sleep(milliSeconds);
}
