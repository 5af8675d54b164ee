/*
 * Signals that an item id is already in the registry; RegenerationItemService.Register throws it
 * before it builds a second RegenerationItem, so the first registration stays as it was.
 */
namespace CorvaneModules.Inventory;

/// <summary>A second registration of the same regenerating item.</summary>
public class RegenerationDuplicatedException : Exception
{
    public RegenerationDuplicatedException()
        : this("Item already registered!")
    {
    }

    public RegenerationDuplicatedException(string message)
        : base(message)
    {
    }

    public RegenerationDuplicatedException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
