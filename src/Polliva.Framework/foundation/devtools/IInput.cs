namespace CorvaneModules.DevConsole;

/// <summary>Switches the game's touch input off and on while the console is open; every disable needs one enable.</summary>
public interface IInput
{
    void EnableInput();

    void DisableInput();
}
