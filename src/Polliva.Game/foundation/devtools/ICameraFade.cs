namespace CorvaneModules.DevConsole;

/// <summary>Dims the game behind the console and brings it back.</summary>
public interface ICameraFade
{
    void FadeOut();

    void FadeIn();
}
