using System.Numerics;
using Engine;
using Engine.Rendering.ThreeD;
using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The 3D book: its cover takes the raised colour, and the placed stickers lie on its front and back covers,
/// each at its saved spot, those on the back mirrored so they read the right way round from behind.
/// </summary>
public class StickerCollectionBook : VellMono
{
    public const float Depth = 0.59f;
    public const float DepthStep = 0.001f;
    public const float SpreadX = 0.36f;
    public const float SpreadY = 0.4f;

    /// <summary>The object the stickers are made under; its children are the stickers, nothing else.</summary>
    public Transform? stickerHolder;
    /// <summary>
    /// The textured quad copied for every sticker; its material is the sticker material. Its tint stays a hair short
    /// of opaque, so stickers draw after the book without hiding each other behind their clear corners.
    /// </summary>
    public MeshRenderer3D? stickerTemplate;
    /// <summary>The meshes that take the cover colour.</summary>
    public MeshRenderer3D[] coverRenderers = [];
    public Turntable? turntable;
    public float turnSeconds = 0.6f;

    private readonly List<MeshRenderer3D> _stickers = [];

    /// <summary>The stickers of the last build, in the order of every sticker.</summary>
    public IReadOnlyList<MeshRenderer3D> Stickers => _stickers;

    protected override void OnEnable()
    {
        base.OnEnable();
        GameEventSystem.Events.bookColorChanged.AddListener(SetCoverColor, this);
        // The colour list may stay hidden: the cover starts in the saved colour without it.
        if (StickerManager.Instance is { } manager)
        {
            SetCoverColor(manager.GetBookColor());
        }
    }

    protected override void OnDisable()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        base.OnDisable();
    }

    public void SetCoverColor(ColorF color)
    {
        foreach (var cover in coverRenderers)
        {
            cover.Material.Tint = color;
        }
    }

    /// <summary>Empties the book and lays every placed sticker on it, drawing and saving a spot for those without one.</summary>
    public void Rebuild(StickerManager manager)
    {
        var holder = stickerHolder ?? Transform;
        foreach (var child in holder.Children.ToList())
        {
            // Off at once: the view draws the new stickers after the others, in the order they were made.
            child.SceneObject.SetActive(false);
            Objects.Destroy(child.SceneObject);
        }
        _stickers.Clear();
        var all = manager.AllStickers(false);
        for (int k = 0; k < all.Count; k++)
        {
            if (StickerManager.IsPlaced(all[k]) && stickerTemplate is not null)
            {
                _stickers.Add(Lay(all[k], Depth + DepthStep * k, holder));
            }
        }
    }

    private MeshRenderer3D Lay(StickerData sticker, float depth, Transform holder)
    {
        var quad = Objects.Instantiate(stickerTemplate!, holder);
        quad.SceneObject.Name = sticker.Name;
        quad.SceneObject.SetActive(true);
        var look = stickerTemplate!.Material;
        quad.Material = new Material3D
        {
            Texture = sticker.StickerImage?.Texture,
            Tint = look.Tint,
            OutlineColor = look.OutlineColor,
            OutlineWidth = look.OutlineWidth,
        };
        var position = StickerManager.GetStickerPosition(sticker);
        if (position.IsUnchosen)
        {
            position = DrawSpot(depth);
            StickerManager.PlaceSticker(sticker, position);
        }
        var transform = quad.Transform;
        transform.LocalPosition = new Vector3(position.position_x, position.position_y, position.position_z);
        var scale = transform.LocalScale;
        transform.LocalScale = scale with { X = position.position_z < 0f ? -MathF.Abs(scale.X) : MathF.Abs(scale.X) };
        return quad;
    }

    private static StickerManager.StickerPosition DrawSpot(float depth)
    {
        float x = RandomSource.Shared.Range(-SpreadX, SpreadX);
        float y = RandomSource.Shared.Range(-SpreadY, SpreadY);
        int roll = RandomSource.Shared.Range(0, 100);
        return new StickerManager.StickerPosition { position_x = x, position_y = y, position_z = roll > 50 ? depth : -depth, zValue = 1 };
    }

    /// <summary>Turns the book over, so the stickers on the other cover show.</summary>
    public void TurnOver() => turntable?.TurnBy(180f, turnSeconds);
}
