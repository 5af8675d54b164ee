namespace CorvaneModules.RuntimeTools.Wrappers;

/// <summary>Blocks the calling thread; injectable so waits can be faked.</summary>
public interface IThread
{
    void Sleep(int milliSeconds);
}
