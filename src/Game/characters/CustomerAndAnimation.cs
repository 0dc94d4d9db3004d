namespace Emberwick.Scripts;

/// <summary>A customer and the animation it plays.</summary>
public struct CustomerAndAnimation
{
    public TimedAnimation animation;
    public Customer customer;
}
