namespace Engine.Routines;

/// <summary>Work that finishes over frames (a scene load, a file read); routines can wait for it.</summary>
public class AsyncOperation
{
    private Action<AsyncOperation>? _completed;

    public bool IsDone { get; private set; }

    /// <summary>0 to 1.</summary>
    public float Progress { get; protected set; }

    /// <summary>Runs when the operation finishes; at once when it has finished already.</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone)
            {
                value(this);
            }
            else
            {
                _completed += value;
            }
        }
        remove => _completed -= value;
    }

    protected internal void Finish()
    {
        if (IsDone)
        {
            return;
        }
        IsDone = true;
        Progress = 1f;
        _completed?.Invoke(this);
        _completed = null;
    }
}
