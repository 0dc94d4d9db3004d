namespace Emberwick.Scripts;

/// <summary>The popup template that plays one gesture type.</summary>
[Serializable]
public class GestureBlueprint
{
    public GestureType type;
    public BaseGesture? blueprintForType;
}
