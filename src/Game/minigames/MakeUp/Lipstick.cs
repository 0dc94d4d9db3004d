using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The lipstick, once the face is powdered: pressed on the right of the lips and drawn to their left, it colours
/// the lips up to the farthest point the finger has reached.
/// </summary>
public class Lipstick : MinigameWinBehaviourStateMashine<MakeupMinigame, Lipstick.LipstickState>
{
    public enum LipstickState
    {
        Wait = 0,
        Zoom = 1,
        WaitForPaint = 2,
        Paining = 3,
        Done = 4,
    }

    public const string TutorialKey = "MinigameTutDone_Lipstick";

    /// <summary>Hint shown once the lipstick starts.</summary>
    public const string HintKey = "GUI_Minigame_MakeUp_Hint_Lipstick";

    /// <summary>The pointer must be pressed right of this, in lip coordinates, to start.</summary>
    public const float StartX = 0.03f;

    /// <summary>The lips are done once the pointer passes left of this, in lip coordinates.</summary>
    public const float DoneX = -0.1f;

    /// <summary>The colour shown when nothing has been drawn yet: right of every lip.</summary>
    public const float NoColour = -1000f;

    public static readonly int Step3 = Engine.Animation.Animator.StringToHash("Step3");

    /// <summary>Arrow along the lips, shown while the lipstick is to be drawn.</summary>
    public SceneObject? _helperSprite;

    /// <summary>The lipstick tube, which follows the finger while it paints.</summary>
    public Transform? _stick;

    /// <summary>The coloured lips, each a convex outline in lip coordinates, shown right of the farthest point reached.</summary>
    public List<ShapeRenderer> _lipstickLayers = [];

    [NonSerialized] private float _maxLipstickValue = float.MinValue;
    [NonSerialized] private readonly List<Vector2[]> _layerOutlines = [];
    [NonSerialized] private Vector3 _stickRest;

    /// <summary>How far left the colour reaches: the lips are coloured right of minus this value.</summary>
    public float LipstickPosX { get; private set; } = NoColour;

    public override bool IsDone => State == LipstickState.Done;

    protected override LipstickState InitialState => LipstickState.Wait;

    private float PointerX => _minigame is { } minigame ? Transform.InverseTransformPoint(minigame.MouseWorldSpacePosition).X : 0f;

    protected override void Awake()
    {
        base.Awake();
        foreach (var layer in _lipstickLayers)
        {
            _layerOutlines.Add(layer.Points);
        }
        _stickRest = _stick?.Position ?? Vector3.Zero;
        _helperSprite?.SetActive(false);
        ShowColour(NoColour);
    }

    protected override void Update()
    {
        base.Update();
        if (State == LipstickState.Paining && _stick is not null && _minigame is { } minigame)
        {
            var pointer = minigame.MouseWorldSpacePosition;
            _stick.Position = new Vector3(pointer.X, pointer.Y, _stick.Position.Z);
        }
    }

    protected override LipstickState GetNextState()
    {
        switch (State)
        {
            case LipstickState.Wait:
                if (_minigame?.Preset is { DoLipstick: false })
                {
                    return LipstickState.Done;
                }
                return IsReady ? LipstickState.Zoom : State;
            case LipstickState.Zoom:
                return LipstickState.WaitForPaint;
            case LipstickState.WaitForPaint:
                return Input.GetButtonDown(0) && PointerX > StartX ? LipstickState.Paining : State;
            case LipstickState.Paining:
                float x = PointerX;
                _maxLipstickValue = MathF.Max(_maxLipstickValue, -x);
                ShowColour(_maxLipstickValue);
                return x < DoneX ? LipstickState.Done : State;
            default:
                return State;
        }
    }

    protected override void OnStateChange(LipstickState oldState, LipstickState newState)
    {
        var minigame = _minigame;
        switch (newState)
        {
            case LipstickState.Zoom:
                _helperSprite?.SetActive(true);
                _stick?.SceneObject.SetActive(true);
                ShowColour(NoColour);
                if (!PlayerData.HasKey(TutorialKey))
                {
                    minigame?.TutorialAnimation?.SceneObject.SetActive(true);
                    PlayerData.SaveInt(TutorialKey, 1);
                }
                minigame?.TutorialAnimation?.GetComponentInChildren<MinigameTutorial>(includeInactive: true)?.Init(HintKey, true);
                minigame?.TutorialAnimation?.SetTrigger(Step3);
                break;
            case LipstickState.Paining:
                PlaySFX(minigame?._lipstickSfx);
                break;
            case LipstickState.Done when oldState != LipstickState.Done:
                _helperSprite?.SetActive(false);
                if (oldState == LipstickState.Paining)
                {
                    // The finger has crossed the lips: they are coloured to their left corner.
                    ShowColour(-NoColour);
                    if (_stick is not null)
                    {
                        _stick.Position = _stickRest;
                    }
                }
                minigame?.TutorialDone();
                break;
        }
    }

    /// <summary>Colours the lips right of lip x = −<paramref name="value"/>.</summary>
    private void ShowColour(float value)
    {
        LipstickPosX = value;
        for (int i = 0; i < _lipstickLayers.Count; i++)
        {
            var clipped = ConvexClip.KeepRightOf(_layerOutlines[i], -value);
            _lipstickLayers[i].Enabled = clipped.Length >= 3;
            if (clipped.Length >= 3)
            {
                _lipstickLayers[i].Points = clipped;
            }
        }
    }
}
