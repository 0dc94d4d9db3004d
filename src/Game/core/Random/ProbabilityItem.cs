namespace Vell.Core;

/// <summary>An item with a weight (not normalised) for weighted picks.</summary>
public class ProbabilityItem<T>(float probability, T item)
{
    public float Probability = probability;
    public T Item = item;
}
