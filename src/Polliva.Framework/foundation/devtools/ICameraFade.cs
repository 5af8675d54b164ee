namespace CorvaneModules.TouchConsolePro;

/// <summary>What the in-game debug console asks of the game to dim it while the console window is open.</summary>
public interface ICameraFade
{
    void FadeOut();

    void FadeIn();
}
