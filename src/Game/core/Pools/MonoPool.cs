namespace Vell;

/// <summary>A pool of clones of a <see cref="PoolableMono"/> template.</summary>
public class MonoPool : AbstractPoolableMonoPool<PoolableMono>;
