/*
 * Holds the fixed table behind RandomHelper's NamePool and RandomName, which turns a seed into an
 * index by taking the remainder by the table's length.
 */
namespace Polliva.Foundation.Runtime;

/// <summary>The placeholder first names; picks are by index, so order and repeats are kept as they are.</summary>
internal static class RandomNamePool
{
    /// <summary>
    /// With 199 entries, seed 200 gives index 1, "Jacob", and seed -2 gives index 2, "Jennifer".
    /// Adding or removing an entry changes the divisor and so moves the names of many seeds, while
    /// reordering changes those of the moved entries. Seed -1 draws from 0 to 999 first; as 1000 is
    /// 5 × 199 + 5, the first five entries have six chances each and the others five. A repeated
    /// name is likelier by its number of entries. Only the reference is read-only, and NamePool
    /// exposes this same array, so elements must not be written.
    /// </summary>
    public static readonly string[] Names =
    [
        "Sarah", "Jacob", "Jennifer", "Keith", "Sally", "Eric", "Connor", "Madeleine", "Sam", "Una",
        "Steven", "Lillian", "Claire", "Luke", "Heather", "Ruth", "Harry", "Austin", "Steven", "Joan",
        "Luke", "Diana", "Carl", "Adam", "Brian", "Richard", "Cameron", "Jane", "Christian", "Trevor",
        "Sebastian", "Frank", "Liam", "Diana", "Arya", "Sally", "Julian", "Natalie", "Molly", "Ruth",
        "Jason", "Grace", "Faith", "Max", "Fiona", "Vladimir", "Diana", "Stephen", "Colin", "Keith",
        "Emma", "David", "Sally", "Colin", "Warren", "Alexander", "Lucas", "Wendy", "Nathan", "Lillian",
        "Anne", "Neil", "Sally", "Brandon", "Caroline", "Amelia", "Ruth", "Ryan", "Wanda", "Leah",
        "Jason", "Alexandra", "Jasmine", "Bella", "Nathan", "Sam", "Anna", "Matt", "Brandon", "Warren",
        "Oliver", "Sue", "Karen", "Dharma", "Rebecca", "Rachel", "Sean", "Suzy", "Amelia", "Oliver",
        "Benjamin", "Elizabeth", "Diana", "Eleanor", "Madonna", "Lisa", "Dylan", "John", "Gordon", "Jason",
        "Dorothy", "Amanda", "Dorothy", "Bella", "Christian", "Wanda", "Sarah", "Wanda", "Pippa", "Karen",
        "Matt", "Angela", "Amelia", "Michelle", "Karen", "Pippa", "Penelope", "Max", "Benjamin", "Joseph",
        "Line", "Alexander", "Michael", "Heather", "Stewart", "Michael", "Boris", "Dorothy", "Sam", "Wen",
        "Faith", "Jennifer", "Henrik", "Sofie", "Tracey", "Lauren", "Yvonne", "Chloe", "Alison", "Lucas",
        "Chloe", "Stewart", "Nicola", "Jane", "John", "Thomas", "Cameron", "Claire", "Joan", "Claire",
        "Jan", "Hannah", "Connor", "Abigail", "Heather", "Owen", "Emma", "Joshua", "Wanda", "Rachel",
        "Amanda", "Alexander", "Eric", "Dylan", "Andrew", "Trevor", "Robert", "Eric", "Brian", "Jan",
        "Pippa", "Brandon", "Dan", "Amelia", "Lily", "Nathan", "Rebecca", "Sam", "Hannah", "Carol",
        "Bernadette", "Jake", "Jennifer", "Stephen", "Olivia", "Nathan", "David", "Jack", "Colin", "Dan",
        "Mary", "Sue", "Dan", "Michael", "Chloe", "Lillian", "Maria", "Leonard", "William",
    ];
}
