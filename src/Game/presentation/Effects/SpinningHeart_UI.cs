using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Vell;
using EngineTime = Engine.Timing.Time;

namespace Emberwick.Scripts;

/// <summary>
/// The heart (or coin, or star) that flies over the UI: its picture keeps turning about its vertical axis while
/// its size follows <see cref="scaleCurve"/> over its whole life; a sparkle trail follows it when asked.
/// </summary>
public class SpinningHeart_UI : AutoDespawnPoolableMono
{
    /// <summary>Seconds per turn.</summary>
    public float rotateDuration = 0.3f;
    /// <summary>Width factor over one turn (0 to 1).</summary>
    public AnimationCurve? spinCurve;
    /// <summary>Size over the whole life (0 to 1).</summary>
    public AnimationCurve? scaleCurve;
    public Sprite? goldenImage;
    public Sprite? normalImage;
    /// <summary>Trail colour of a golden heart.</summary>
    public ColorF goldenParticleColor = new(0.949f, 0.694f, 0.204f);
    /// <summary>Trail colour of a normal heart.</summary>
    public ColorF normalParticleColor = new(1f, 0.957f, 0.863f);
    public bool isActive;
    public float rotateFactor;
    public float timeElapsed;

    private VFXParticles? _particles;
    private Image? _image;
    private SceneObject? _imageObject;

    private VFXParticles? Particles => _particles ??= GetComponentInChildren<VFXParticles>(includeInactive: true);

    private Image? HeartImage => _image ??= GetComponentInChildren<Image>(includeInactive: true);

    private SceneObject? ImageObject => _imageObject ??= HeartImage?.SceneObject;

    protected override void Awake()
    {
        base.Awake();
        ImageObject?.SetActive(false);
        Particles?.Clear();
    }

    protected override void Update()
    {
        if (!isActive || ImageObject is null)
        {
            return;
        }
        float dt = EngineTime.DeltaTime;
        timeElapsed += dt;
        rotateFactor += dt;
        if (rotateFactor > rotateDuration)
        {
            rotateFactor = 0f;
        }
        float life = timeToLive / 1000f;
        float a = scaleCurve?.Evaluate(life > 0f ? timeElapsed / life : 1f) ?? 1f;
        float b = spinCurve?.Evaluate(rotateDuration > 0f ? rotateFactor / rotateDuration : 0f) ?? 1f;
        ImageObject.Transform.LocalScale = new Vector3(a * b, a, 1f);
    }

    public override void OnSpawn()
    {
        rotateFactor = 0f;
        timeElapsed = 0f;
        ImageObject?.SetActive(true);
        isActive = true;
    }

    public override void OnDespawn()
    {
        isActive = false;
        ImageObject?.SetActive(false);
        Particles?.Stop();
    }

    public void SetForGoldenHeart() => SetLook(goldenImage, goldenParticleColor);

    public void SetForNormalHeart() => SetLook(normalImage, normalParticleColor);

    private void SetLook(Sprite? sprite, ColorF trail)
    {
        if (HeartImage is { } image && sprite is not null)
        {
            image.sprite = sprite;
        }
        if (Particles is { } particles)
        {
            particles.startColor = trail;
            particles.endColor = trail.WithAlpha(0f);
        }
    }

    /// <summary>Starts or stops the trail.</summary>
    public void SetTrailVisibility(bool visible)
    {
        if (Particles is not { } particles)
        {
            return;
        }
        if (visible)
        {
            particles.Play();
        }
        else
        {
            particles.Stop();
        }
    }
}
