/*
 * Contract for the pending list behind Scheduler, which removes an existing entry itself before
 * adding another with the same identifier.
 */
namespace CorvaneModules.LocalNotifications;

/// <summary>The persisted list of pending notifications.</summary>
public interface INotificationRepository
{
    Notification? GetById(string id);

    List<Notification> GetAll();

    List<Notification> GetAllWithGroupId(string? groupId);

    void Add(Notification notification);

    void Remove(Notification notification);

    void RemoveAllWithGroupId(string? groupId);
}
