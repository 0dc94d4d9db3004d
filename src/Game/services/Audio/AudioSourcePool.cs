using Engine.Audio;
using Engine.Scenes;

namespace Vell;

/// <summary>The audio sources every sound and music track plays on, all on one scene object.</summary>
public class AudioSourcePool : AbstractBehaviourPool<AudioSource>
{
    protected override void OnObjectSpawned(AudioSource theObject)
    {
        theObject.Loop = false;
        theObject.Volume = 1f;
        theObject.Pitch = 1f;
        theObject.PanStereo = 0f;
        theObject.Time = 0f;
    }

    protected override void OnObjectDespawned(AudioSource theObject)
    {
        if (EngineObject.IsAlive(theObject))
        {
            theObject.Stop();
            theObject.Clip = null;
        }
    }
}
