using CorvaneModules.RuntimeConsole;

/// <summary>The console command that makes the app stop responding, so the system's not-responding report can be produced.</summary>
public class ANRConsoleCommand
{
    [ConsoleCommand("ANR", "ProduceANR", "Forces an ANR.")]
    public static void RequestInterstitial()
    {
        // Never returns: the calling thread stays busy until the process is killed.
        while (true)
        {
            Thread.SpinWait(1000);
        }
    }
}
