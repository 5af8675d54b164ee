namespace CorvaneModules.CorvaneCloud.RequestManagement;

/// <summary>Marks the plain data classes that backend requests send and replies fill.</summary>
public interface ICloudDto
{
}
