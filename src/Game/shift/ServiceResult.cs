namespace Emberwick.Scripts;

/// <summary>What finished work produces; the stations, buttons and states decide when it runs.</summary>
[Serializable]
public abstract class ServiceResult
{
    public abstract void Execute();

    /// <summary>The most hearts the work can add to a customer's mood.</summary>
    public abstract int GetMaxMoodGain();

    public virtual bool CanExecute() => true;
}
