namespace CorvaneModules.Foundation;

/// <summary>A registered manager that finishes its set-up once every manager of the boot is registered.</summary>
public interface IManager
{
    void ManagersConstructed();
}
