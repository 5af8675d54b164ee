/*
 * Lets hashed collections key on fiber buckets through one shared, stateless comparer.
 */
using Fibers;

public partial class FiberCtrl
{
    /// <summary>Compares bucket keys by value without boxing.</summary>
    public class FiberBucketComparer : IEqualityComparer<FiberBucket>
    {
        public static readonly FiberBucketComparer Instance = new();

        public bool Equals(FiberBucket x, FiberBucket y) => x == y;

        /// <summary>
        /// The enum's own number is the hash, so equal buckets agree: Pool gives 2.
        /// </summary>
        public int GetHashCode(FiberBucket obj) => (int)obj;
    }
}
