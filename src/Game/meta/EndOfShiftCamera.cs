using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Vell;
using XkUtils;

namespace Emberwick.Scripts;

/// <summary>
/// The camera and posed copy of the hero shown behind the result popups and in the rank menu. The copy
/// stands in front of this camera on the "Special" layer; the camera draws it into <see cref="HeroTexture"/>,
/// which the popups show over their dimmed background, since cameras draw before every canvas.
/// </summary>
public class EndOfShiftCamera : XkUtils.Singleton<EndOfShiftCamera>
{
    public const string CharacterName = "EndOfShiftCharacter";
    public const string CharacterLayer = "Special";

    /// <summary>Hash of the trigger "outfitChange".</summary>
    public static readonly int OutfitChange = Animator.StringToHash("outfitChange");

    private static readonly Quaternion _facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI);

    /// <summary>Copied when the level has no hero (menus).</summary>
    public SceneObject? defaultHeroCharacter;
    /// <summary>Poses of past-era levels, menus and rank outfits.</summary>
    public AnimatorController? endOfShiftZoZuvAnimator;
    /// <summary>Poses of the past-era levels the game parameters list as the prince's.</summary>
    public AnimatorController? _endOfShiftPrinceAnimator;
    /// <summary>Poses of present-era levels.</summary>
    public AnimatorController? _endOfShiftZarAnimator;
    /// <summary>Draws the copy; enabled only while it is shown.</summary>
    public Camera? selfCamera;

    public readonly int resultFinished_ID = Animator.StringToHash("resultFinished");
    public readonly int stars_ID = Animator.StringToHash("stars");

    public SceneObject? heroCharacter;
    public Animator? heroAnimator;
    public Vector3 heroCharacterPosition;
    public Vector3 heroCharacterScale = Vector3.One;

    private int _starsObtained;
    private SceneObject? _currentRankBlueprint;
    private RenderTexture? _heroTexture;

    /// <summary>The outfit template the posed copy wears, none before one was put on.</summary>
    public SceneObject? CurrentOutfit => _currentRankBlueprint;

    /// <summary>What <see cref="selfCamera"/> draws, the size of the screen; none before the copy was first shown.</summary>
    public RenderTexture? HeroTexture => _heroTexture;

    protected override void OnEnable()
    {
        using (GameEventSystem.Context(this))
        {
            var events = GameEventSystem.Events;
            events.levelLoaded.AddListener(_ => CreateHeroCharacter(true, true));
            events.endOfShiftContinuePressed.AddListener(DestroyCharacter);
            events.startingLocationLoad.AddListener(_ => DestroyCharacter());
            events.heroRankUp.AddListener(OnHeroRankUp);
        }
        ShowCharacter(false, 0f, Vector3.One, Vector3.Zero);
        if (selfCamera is not null)
        {
            selfCamera.Enabled = false;
        }
    }

    protected override void OnDisable() => GameEventSystem.UnregisterFromAllEvents(this);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _heroTexture?.Release();
        _heroTexture = null;
    }

    private void OnHeroRankUp(RankUpData data)
    {
        if (data.Bonus is { NewOutfit: true })
        {
            CreateHeroCharacter(false, false);
        }
    }

    /// <summary>Shows or hides the copy; shown, it stands at <paramref name="screenPosition"/> at depth <paramref name="zPosition"/>.</summary>
    public void ShowCharacter(bool show, float zPosition, Vector3 scale, Vector3 screenPosition)
    {
        if (!EngineObject.IsAlive(heroCharacter))
        {
            return;
        }
        var copy = heroCharacter.Transform;
        if (show && selfCamera is not null)
        {
            PrepareHeroTexture(selfCamera);
            var world = selfCamera.ScreenToWorldPoint(screenPosition);
            copy.Position = world with { Z = zPosition };
            copy.LocalScale = scale;
        }
        heroCharacterPosition = copy.Position;
        heroCharacterScale = copy.LocalScale;
        heroCharacter.SetActive(show);
        if (selfCamera is not null)
        {
            selfCamera.Enabled = show;
        }
    }

    // The copy is placed by screen points, so the texture follows the window's size.
    private void PrepareHeroTexture(Camera camera)
    {
        int width = Math.Max(1, Screen.Width);
        int height = Math.Max(1, Screen.Height);
        if (!EngineObject.IsAlive(_heroTexture) || _heroTexture.Width != width || _heroTexture.Height != height)
        {
            _heroTexture?.Release();
            _heroTexture = RenderTexture.Create(width, height, CharacterName);
        }
        camera.TargetTexture = _heroTexture;
    }

    /// <summary>The pose of the result: the animator integer "stars".</summary>
    public void SetCharacterAnimator(int stars)
    {
        _starsObtained = stars;
        heroAnimator?.SetInteger(stars_ID, stars);
    }

    /// <summary>The score bar's fill has ended: the pose plays its end.</summary>
    public void ResultFinished() => heroAnimator?.SetTrigger(resultFinished_ID);

    /// <summary>Builds the copy from the level's hero (or the default character), in place of any earlier copy.</summary>
    public void CreateHeroCharacter(bool delay, bool deactivate)
    {
        var copy = ReplaceCopy(out var position, out var scale);
        if (delay)
        {
            // The level's hero finishes its own set-up first.
            this.DelayExec(0.01f, () => FillHeroCharacter(copy, position, scale, deactivate));
        }
        else
        {
            FillHeroCharacter(copy, position, scale, deactivate);
        }
    }

    private void FillHeroCharacter(SceneObject copy, Vector3 position, Vector3 scale, bool deactivate)
    {
        if (!EngineObject.IsAlive(copy))
        {
            return;
        }
        var source = Hero.Instance is { } hero && EngineObject.IsAlive(hero) ? hero.SceneObject : defaultHeroCharacter;
        if (EngineObject.IsAlive(source))
        {
            foreach (var child in source.Transform.Children)
            {
                if (child.SceneObject.GetComponent<CharacterShadow>() is not null)
                {
                    continue;
                }
                var part = Objects.Instantiate(child.SceneObject, copy.Transform);
                part.Name = child.SceneObject.Name;
                part.Transform.LocalPosition = child.LocalPosition;
                part.Transform.LocalRotation = _facing;
            }
        }
        FinishCopy(copy, ControllerForLevel(), position, scale);
        if (deactivate)
        {
            copy.SetActive(false);
        }
    }

    // A new, empty copy in place of the current one, whose place and size it keeps.
    private SceneObject ReplaceCopy(out Vector3 position, out Vector3 scale)
    {
        position = Vector3.Zero;
        scale = Vector3.One;
        if (EngineObject.IsAlive(heroCharacter))
        {
            position = heroCharacter.Transform.Position;
            scale = heroCharacter.Transform.LocalScale;
            World.Current.Destroy(heroCharacter);
        }
        heroCharacter = new SceneObject(CharacterName);
        return heroCharacter;
    }

    // Under this camera, posed by the controller, on the layer only this camera draws.
    private void FinishCopy(SceneObject copy, AnimatorController? controller, Vector3 position, Vector3 scale)
    {
        copy.Transform.SetParent(Transform);
        heroAnimator = copy.GetComponentInChildren<Animator>(true);
        if (heroAnimator is not null)
        {
            heroAnimator.Controller = controller;
            heroAnimator.KeepStateOnDisable = true;
        }
        KilnUtils.SetLayer(copy, CharacterLayer, true);
        copy.Transform.Position = position;
        copy.Transform.LocalScale = scale;
    }

    private AnimatorController? ControllerForLevel()
    {
        if (LevelScheduler.Instance is null)
        {
            return endOfShiftZoZuvAnimator;
        }
        var level = LevelScheduler.Instance.CurrentLevel;
        if (level is null || !level.IsPastLevel())
        {
            return _endOfShiftZarAnimator;
        }
        return GameParameters.Instance?.IsPrinceLevel(level) == true ? _endOfShiftPrinceAnimator : endOfShiftZoZuvAnimator;
    }

    /// <summary>Whether a copy exists.</summary>
    public bool HasRankCharacter() => EngineObject.IsAlive(heroCharacter);

    /// <summary>Shows the copy in its rank pose at the screen point; from a result screen it glides there.</summary>
    public void ShowRankCharacter(float zPosition, Vector3 scale, Vector3 screenPosition, bool fromResultScreen)
    {
        if (!EngineObject.IsAlive(heroCharacter))
        {
            CreateHeroCharacter(false, true);
        }
        var copy = heroCharacter!;
        copy.SetActive(true);
        if (selfCamera is not null)
        {
            PrepareHeroTexture(selfCamera);
            var target = selfCamera.ScreenToWorldPoint(screenPosition) with { Z = zPosition };
            if (fromResultScreen)
            {
                Tweens.Move(copy.Transform, target, 0.5f);
                Tweens.Scale(copy.Transform, scale, 0.5f);
            }
            else
            {
                copy.Transform.Position = target;
                copy.Transform.LocalScale = scale;
            }
        }
        SwitchCharacterAnimationLayer(true, false);
        if (selfCamera is not null)
        {
            selfCamera.Enabled = true;
        }
    }

    /// <summary>Leaves the rank pose: in a level back to the result pose and place, elsewhere hidden.</summary>
    public void HideRankCharacter()
    {
        if (!EngineObject.IsAlive(heroCharacter))
        {
            return;
        }
        if (LevelScheduler.Instance is not null)
        {
            SetCharacterAnimator(_starsObtained);
            ResultFinished();
            SwitchCharacterAnimationLayer(false, false);
            Tweens.Move(heroCharacter.Transform, heroCharacterPosition, 0.5f);
            Tweens.Scale(heroCharacter.Transform, heroCharacterScale, 0.5f);
            return;
        }
        heroCharacter.SetActive(false);
        if (selfCamera is not null)
        {
            selfCamera.Enabled = false;
        }
    }

    /// <summary>Blends the rank-menu layer (1) in or out, at once or over 0.5 s.</summary>
    public void SwitchCharacterAnimationLayer(bool toRankLayer, bool instant)
    {
        if (heroAnimator is not { LayerCount: > 1 } animator)
        {
            return;
        }
        float weight = toRankLayer ? 1f : 0f;
        if (instant)
        {
            animator.SetLayerWeight(1, weight);
            return;
        }
        animator.SetLayerWeight(1, 1f - weight);
        Tweens.To(() => animator.GetLayerWeight(1), value => animator.SetLayerWeight(1, value), weight, 0.5f, animator);
    }

    /// <summary>Rebuilds the copy in the outfit of <paramref name="template"/>; false when nothing changed or it was not a switch.</summary>
    public bool SwitchOutfit(SceneObject? template, bool isSwitch)
    {
        if (template is null || template == _currentRankBlueprint)
        {
            return false;
        }
        _currentRankBlueprint = template;
        var copy = ReplaceCopy(out var position, out var scale);
        var outfit = Objects.Instantiate(template, copy.Transform);
        outfit.Transform.LocalPosition = template.Transform.LocalPosition;
        outfit.Transform.LocalRotation = _facing;
        FinishCopy(copy, endOfShiftZoZuvAnimator, position, scale);
        if (heroAnimator is { LayerCount: > 1 })
        {
            heroAnimator.SetLayerWeight(1, 1f);
        }
        if (!isSwitch)
        {
            return false;
        }
        heroAnimator?.SetTrigger(OutfitChange);
        return true;
    }

    /// <summary>Destroys the copy.</summary>
    public void DestroyCharacter()
    {
        if (EngineObject.IsAlive(heroCharacter))
        {
            World.Current.Destroy(heroCharacter);
        }
        heroCharacter = null;
        heroAnimator = null;
    }
}
