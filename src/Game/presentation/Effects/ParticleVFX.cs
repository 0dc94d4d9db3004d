using Vell;

namespace Emberwick.Scripts;

/// <summary>A pooled burst: its particle systems play when it is spawned and stop when it goes back.</summary>
public class ParticleVFX : AutoDespawnPoolableMono
{
    private VFXParticles[]? _systems;

    /// <summary>The particle systems of itself and its children.</summary>
    protected VFXParticles[] Systems => _systems ??= [.. GetComponentsInChildren<VFXParticles>(includeInactive: true)];

    protected override void Awake()
    {
        base.Awake();
        foreach (var system in Systems)
        {
            system.Clear();
        }
    }

    public override void OnSpawn()
    {
        foreach (var system in Systems)
        {
            system.Play();
        }
    }

    public override void OnDespawn()
    {
        foreach (var system in Systems)
        {
            system.Stop();
        }
    }
}
