namespace Fibers;

/// <summary>Who steps a fiber: its owner, the scheduler's update list or the scheduler's pool.</summary>
public enum FiberBucket
{
    Manual = 0,
    Update = 1,
    Pool = 2,
}
