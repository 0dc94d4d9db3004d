using System.Collections;
using Engine;
using Engine.Logging;
using Engine.Scenes;
using Engine.Timing;

namespace Vell;

/// <summary>
/// Base of the game's script components: a cached transform, the multi-frame <see cref="Init"/>
/// run once from the start routine, a self-check hook and a timestamped log.
/// </summary>
public abstract class VellMono : Component
{
    private static readonly ColorF _logTimeColor = new(0.5f, 0.5f, 0.5f, 1f);

    private Transform? _transformCached;

    /// <summary>The component's transform, looked up once while it stays alive.</summary>
    public Transform transformCached
    {
        get
        {
            if (!EngineObject.IsAlive(_transformCached))
            {
                _transformCached = Transform;
            }
            return _transformCached;
        }
    }

    /// <summary>Subclasses that override this must call it, or <see cref="Init"/> never runs.</summary>
    protected override void Start() => StartRoutine(StartRoutineSteps());

    private IEnumerator StartRoutineSteps()
    {
        yield return Init();
    }

    /// <summary>Initialisation run once, beginning in the frame the component starts; the base ends at once.</summary>
    public virtual IEnumerator Init()
    {
        yield break;
    }

    /// <summary>Self-check for set-up errors; nothing calls it for you.</summary>
    public virtual void SanityCheck() { }

    /// <summary>Writes the message after the local date and time ("MM/dd/yyyy hh:mm:ss.fff tt") in grey.</summary>
    public static void Log(string message, LogLevel logType = LogLevel.Log)
    {
        string stamp = WallClock.LocalStamp("MM/dd/yyyy hh:mm:ss.fff tt");
        Engine.Logging.Log.Write(logType, stamp.InColor(_logTimeColor) + " " + message);
    }
}
