using Engine.Rendering;

namespace Emberwick.Scripts;

/// <summary>The find to uncover: done once the finger has passed over all of it while held down.</summary>
public class OptionalArtifactPiceMinigameHandler : SpriteFillMinigameHandler
{
    /// <summary>How far beyond the dig radius a point still counts as uncovered.</summary>
    public const float RadiusMargin = 0.02f;

    public float _digRadius = 0.1f;

    public float DigRadius => _digRadius;

    public void Setup(Sprite sprite, float digRadius)
    {
        _digRadius = digRadius;
        SetupSprite(sprite);
    }

    protected override void Update()
    {
        base.Update();
        if (MouseHeldDown && _minigame is { } minigame)
        {
            DigCircle(minigame.MouseWorldSpacePosition, _digRadius + RadiusMargin);
        }
    }
}
