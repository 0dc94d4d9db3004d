namespace Emberwick.Scripts;

/// <summary>Which way a swipe's arrow points; each step turns it a quarter turn anticlockwise.</summary>
public enum SwipeDirection
{
    Right = 0,
    Up = 1,
    Left = 2,
    Down = 3,
}
