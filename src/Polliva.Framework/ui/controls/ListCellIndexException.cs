namespace Polliva.UI.Controls;

/// <summary>A list operation named a cell index the list does not hold.</summary>
public sealed class ListCellIndexException : Exception
{
    public ListCellIndexException(string message)
        : base(message)
    {
    }
}
