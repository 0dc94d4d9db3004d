using Engine;

namespace XkUtils;

/// <summary>
/// One generator per thread, so shuffles may run on any thread. Each is seeded from the engine's shared source
/// and made again after that source is reseeded, so a seeded run gives its customers the same stations again.
/// </summary>
public static class ThreadSafeRandom
{
    [ThreadStatic]
    private static Random? Local;

    [ThreadStatic]
    private static int LocalReseeds;

    public static Random ThisThreadsRandom
    {
        get
        {
            var shared = RandomSource.Shared;
            if (Local is null || LocalReseeds != shared.Reseeds)
            {
                Local = new Random(shared.NextSeed());
                LocalReseeds = shared.Reseeds;
            }
            return Local;
        }
    }
}
