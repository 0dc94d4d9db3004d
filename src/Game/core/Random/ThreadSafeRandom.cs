namespace XkUtils;

/// <summary>One generator per thread, so shuffles may run on any thread.</summary>
public static class ThreadSafeRandom
{
    [ThreadStatic]
    private static Random? Local;

    public static Random ThisThreadsRandom =>
        Local ??= new Random(Random.Shared.Next());
}
