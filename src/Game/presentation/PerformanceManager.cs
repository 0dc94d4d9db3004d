using Vell;

namespace Emberwick.Scripts;

/// <summary>Automatic quality levels.</summary>
public class PerformanceManager : PersistentSingleton<PerformanceManager>
{
    public enum Quality
    {
        Low = 0,
        Medium = 1,
        High = 2,
        Ultra = 3,
    }
}
