using Vell;

namespace Emberwick.Scripts;

/// <summary>The shaker a cinematic's shaker track adds to the camera while its clip plays, started and stopped by the track.</summary>
public class HighmoorCineCameraShaker : CameraShaker
{
    public virtual void StartShake(ShakeParameters? shakeParameters) => Shake(shakeParameters);

    /// <summary>Ends every shake, back on the base position.</summary>
    public void Stop() => StopShake();
}
