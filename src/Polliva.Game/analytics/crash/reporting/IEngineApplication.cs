using System.Collections;

namespace CorvaneModules.CrashReporting;

/// <summary>The end of a crashed run: tell the player, then quit.</summary>
public interface IEngineApplication
{
    IEnumerator NotifyUserAndQuit();
}
