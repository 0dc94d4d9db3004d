namespace Engine.Hosting;

/// <summary>Says how many seconds of real time the next frame counts.</summary>
public interface IFrameClock
{
    float NextFrameSeconds();
}
