using System.Collections;
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Vell;
using XkUtils;

namespace Emberwick.Scripts;

/// <summary>The find lies on a grid; the player marks every square it covers.</summary>
public class OptionalArtifactDocumentationMinigame : OptionalArtifactMinigameBase<OptionalArtifactDocumentationMinigamePreset>
{
    /// <summary>Uniform scale the find shrinks to when it goes into the box.</summary>
    public float _boxScale = 0.035f;

    /// <summary>Seconds the shrink takes.</summary>
    public float _shrinkDuration = 0.3f;

    /// <summary>Shows the find.</summary>
    public SpriteRenderer? _spriteRenderer;

    /// <summary>A second picture of the find, whose object takes the find's outline as a collider.</summary>
    public SpriteRenderer? _shapeRenderer;

    public SFX? _mark;

    [NonSerialized] private PolygonCollider2D? _spriteCollider;
    [NonSerialized] private List<DocumentationGridQuad> _documentationGridQuads = [];

    public SFX? Mark => _mark;

    public PolygonCollider2D? SpriteCollider => _spriteCollider;

    public IReadOnlyList<DocumentationGridQuad> GridQuads => _documentationGridQuads;

    public override List<SceneObject> GetObjectsToHighlite() => _spriteRenderer is { } renderer ? [renderer.SceneObject] : [];

    public override void WinGame()
    {
        if (!_optionalFound && _spriteRenderer is { } renderer)
        {
            var shown = renderer.Transform;
            this.DelayExec(_showBoxDelay, () =>
            {
                if (EngineObject.IsAlive(shown))
                {
                    Tweens.Scale(shown, _boxScale, _shrinkDuration);
                }
            });
        }
        base.WinGame();
    }

    protected override IEnumerator StartMinigame()
    {
        var sprite = Optional?.Sprite;
        if (_spriteRenderer is not null)
        {
            _spriteRenderer.Sprite = sprite;
        }
        if (_shapeRenderer is not null)
        {
            _shapeRenderer.Sprite = sprite;
            if (sprite is not null)
            {
                _spriteCollider = _shapeRenderer.SceneObject.AddComponent<PolygonCollider2D>();
                _spriteCollider.Points = sprite.Vertices;
            }
        }
        _documentationGridQuads = GetComponentsInChildren<DocumentationGridQuad>(includeInactive: true);
        foreach (var quad in _documentationGridQuads)
        {
            quad.CheckCollision();
        }
        yield return null;
    }
}
