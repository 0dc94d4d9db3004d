using Engine.Audio;
using Engine.Scenes;
using EngineLog = Engine.Logging.Log;

namespace Vell;

/// <summary>
/// The shared SFX player most of the game plays through. Made on first need in the active scene, so
/// it goes with that scene and is made again in the next one.
/// </summary>
public class SFXSingletonPlayer : SFXAbstractPlayer
{
    private static SFXSingletonPlayer? _Instance;

    /// <summary>Set once the application quits: no new shared player is made from then on.</summary>
    public static bool applicationQuitting => World.Current.IsQuitting;

    public static bool HasInstance => EngineObject.IsAlive(_Instance);

    /// <summary>The live shared player, one found among the loaded objects, or a new one (none while quitting).</summary>
    public static SFXSingletonPlayer? Instance
    {
        get
        {
            if (EngineObject.IsAlive(_Instance))
            {
                return _Instance;
            }
            _Instance = Objects.FindObjectOfType<SFXSingletonPlayer>();
            if (_Instance is null && !applicationQuitting)
            {
                new SceneObject("SFXSingletonPlayer").AddComponent<SFXSingletonPlayer>();
            }
            return EngineObject.IsAlive(_Instance) ? _Instance : null;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (EngineObject.IsAlive(_Instance) && _Instance != this)
        {
            EngineLog.Error("Multiple instances of SFXSingletonPlayer!", this);
            return;
        }
        _Instance = this;
    }

    // Gone with its scene: the slot must not keep the dead player, nor what it holds, until the next sound.
    protected override void OnDestroy()
    {
        if (ReferenceEquals(_Instance, this))
        {
            _Instance = null;
        }
        base.OnDestroy();
    }

    public AudioSource? Play(SFX? sfx, AudioMixerGroup? mixerGroup) => Internal_Play(sfx, mixerGroup);

    public AudioSource? PlayNoOverlap(SFX? sfx, AudioMixerGroup? mixerGroup) => Internal_PlayNoOverlap(sfx, mixerGroup);

    public static AudioSource? StaticPlay(SFX? sfx, AudioMixerGroup? mixerGroup) =>
        applicationQuitting ? null : Instance?.Play(sfx, mixerGroup);

    public static AudioSource? StaticPlayNoOverlap(SFX? sfx, AudioMixerGroup? mixerGroup) =>
        applicationQuitting ? null : Instance?.PlayNoOverlap(sfx, mixerGroup);

    public static void StaticStop(SFX? sfx)
    {
        if (!applicationQuitting)
        {
            Instance?.Stop(sfx);
        }
    }

    public static bool StaticIsPlaying(SFX? sfx) => Instance?.IsPlaying(sfx) ?? false;
}
