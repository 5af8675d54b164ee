namespace Corvane;

/// <summary>A manager whose items each have a meta-data asset, found by the item's text form.</summary>
public interface IManagerWithMetaData<TItemType, TMetaData>
    where TMetaData : class
{
    TMetaData? GetMetaData(TItemType item);

    T? GetMetaData<T>(TItemType item)
        where T : class;

    IEnumerable<TMetaData> GetAllMetaData();

    IEnumerable<T> GetAllMetaDataOf<T>()
        where T : class;
}
