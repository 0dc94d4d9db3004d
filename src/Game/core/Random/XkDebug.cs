namespace XkUtils;

/// <summary>Small helpers of the game utility library.</summary>
public static partial class XkDebug
{
    /// <summary>Fisher-Yates in place, from the end, with the calling thread's generator.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        int n = list.Count;
        while (n > 1)
        {
            int k = ThreadSafeRandom.ThisThreadsRandom.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
