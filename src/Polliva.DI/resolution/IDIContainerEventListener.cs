namespace CorvaneModules.DI;

/// <summary>For users who want to hear of a container once it is made, and where it was made.</summary>
public interface IDIContainerEventListener
{
    void DIContainerConstructed(DIContainer diContainer, string file, string member);
}
