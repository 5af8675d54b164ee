using System.Collections;

namespace CorvaneModules.JSON;

/// <summary>Objects to JSON trees and back, for callers that merge, compare or store tables.</summary>
public interface IPartialSerialization
{
    object? HashtableToObject(Type t, object? obj);

    object? ApplyHashtableToObject(object obj, object? hashtable);

    Hashtable? ObjectToHashtable(object? obj);

    ArrayList? GenericListToArrayList<T>(List<T>? list);

    List<T> ArrayListToGenericList<T>(IList? list);
}
