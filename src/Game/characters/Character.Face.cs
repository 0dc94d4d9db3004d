using System.Collections;
using Engine.Routines;
using Engine.Scenes;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// The face: blends between expressions, blinks on its own and moves the mouth while talking. All of it is
/// written on the head after every update of the frame, so whatever the brain and the cinematics chose shows.
/// </summary>
public partial class Character
{
    private bool _reportedMissingHead;
    private bool _reportedMissingMouthTuning;

    /// <summary>Face tuning: blend time, blinks and the talking mouth.</summary>
    public CharacterParameters? characterParameters;

    /// <summary>Automatic blinking is on.</summary>
    public bool autoEyeBlinkEnabled;

    /// <summary>The head whose shapes form the face.</summary>
    public FaceRenderer? headSkinnedMeshRenderer;

    /// <summary>Start of the running expression blend, in ms of game time.</summary>
    public int facialExpressionBlendStartTime;

    /// <summary>Start of the blend.</summary>
    public FacialExpression.Settings? previousFacialExpression;

    /// <summary>Face applied each frame; none leaves the head as it is.</summary>
    public FacialExpression.Settings? currentFacialExpression;

    /// <summary>Target of the running blend; none when no blend runs.</summary>
    public FacialExpression.Settings? blendingFacialExpressionSettings;

    /// <summary>Current closure of the automatic blink, 0 to 100.</summary>
    public float eyeBlendShapeWeight;

    /// <summary>The talking mouth runs.</summary>
    public bool overrideMouthMovement;

    /// <summary>When the talking mouth stops, in ms of game time.</summary>
    public int moveMouthEndTime;

    public FaceRenderer? GetHeadSkinnedMeshRenderer() => headSkinnedMeshRenderer;

    public FacialExpression.Settings? GetCurrentFacialExpressionSettings() => currentFacialExpression;

    public FacialExpression.Settings GenerateFacialExpressionSettingsFromSkinnedMesh() =>
        FacialExpression.Settings.GetSettingsFromSkinnedMesh(headSkinnedMeshRenderer);

    public void BlendInFacialExpression(FacialExpression? expression)
    {
        if (expression is not null)
        {
            BlendInFacialExpressionSettings(expression.settings);
        }
    }

    /// <summary>Blends from the face shown now to <paramref name="settings"/> over the tuned blend time.</summary>
    public void BlendInFacialExpressionSettings(FacialExpression.Settings? settings)
    {
        if (settings is null)
        {
            return;
        }
        SetPreviousFacialExpression();
        blendingFacialExpressionSettings = settings;
        facialExpressionBlendStartTime = TimeExtensions.timeMilli;
    }

    /// <summary>The face shown now becomes the start of the next blend; a character without one reads its head.</summary>
    public void SetPreviousFacialExpression()
    {
        if (currentFacialExpression is null && EngineObject.IsAlive(headSkinnedMeshRenderer))
        {
            currentFacialExpression = GenerateFacialExpressionSettingsFromSkinnedMesh();
        }
        previousFacialExpression = currentFacialExpression;
    }

    /// <summary>The face jumps to <paramref name="settings"/>, without a blend.</summary>
    public void SetCurrentFacialExpressionSettings(FacialExpression.Settings? settings)
    {
        SetPreviousFacialExpression();
        currentFacialExpression = settings;
        blendingFacialExpressionSettings = null;
    }

    /// <summary>The face is no longer written: the head keeps what it shows.</summary>
    public void ClearCurrentFacialExpression()
    {
        previousFacialExpression = currentFacialExpression;
        currentFacialExpression = null;
    }

    public void SetAutoEyeBlink(bool enabled) => autoEyeBlinkEnabled = enabled;

    /// <summary>The mouth moves from now for <paramref name="durationMs"/> ms of game time.</summary>
    public void EnableMouthMovement(int durationMs)
    {
        overrideMouthMovement = true;
        moveMouthEndTime = TimeExtensions.timeMilli + durationMs;
    }

    public void StopMouthMovement()
    {
        moveMouthEndTime = 0;
        overrideMouthMovement = false;
    }

    /// <summary>True while the talking mouth runs.</summary>
    public bool IsMouthMoving => overrideMouthMovement && TimeExtensions.timeMilli < moveMouthEndTime;

    protected override void LateUpdate()
    {
        ApplyFacialExpression();
        ApplyEyeBlink();
        ApplyMouthMovement();
    }

    private void ListenForCinematicEndOfMouth(EventHolder events)
    {
        events.cinematicSkipped.AddListener(StopMouthMovement);
        events.introFinished.AddListener(StopMouthMovement);
        events.outroFinished.AddListener(StopMouthMovement);
    }

    private void ApplyFacialExpression()
    {
        if (currentFacialExpression is null)
        {
            return;
        }
        if (blendingFacialExpressionSettings is { } target)
        {
            var start = previousFacialExpression ??= GenerateFacialExpressionSettingsFromSkinnedMesh();
            int now = TimeExtensions.timeMilli;
            int duration = characterParameters?.facialExpressionBlendDuration ?? 0;
            // A blend of no length would divide by zero; it reaches its target at once.
            float t = duration > 0 ? (float)(now - facialExpressionBlendStartTime) / duration : 1f;
            currentFacialExpression = FacialExpression.Settings.Lerp(start, target, t);
            if (facialExpressionBlendStartTime + duration < now || duration <= 0)
            {
                blendingFacialExpressionSettings = null;
            }
        }
        currentFacialExpression.ApplyToSkinnedMesh(headSkinnedMeshRenderer);
    }

    /// <summary>A blink only closes the eyes further than the expression does; it never opens them.</summary>
    private void ApplyEyeBlink()
    {
        if (characterParameters is null || !autoEyeBlinkEnabled)
        {
            return;
        }
        var head = headSkinnedMeshRenderer;
        if (!EngineObject.IsAlive(head))
        {
            if (!_reportedMissingHead)
            {
                EngineLog.Error(SceneObject.Name + " has no headSkinnedMeshRenderer");
                _reportedMissingHead = true;
            }
            return;
        }
        _reportedMissingHead = false;
        if (eyeBlendShapeWeight > head.GetBlendShapeWeight(FacialExpression.blinkRightIndex))
        {
            head.SetBlendShapeWeight(FacialExpression.blinkRightIndex, eyeBlendShapeWeight);
        }
        if (eyeBlendShapeWeight > head.GetBlendShapeWeight(FacialExpression.blinkLeftIndex))
        {
            head.SetBlendShapeWeight(FacialExpression.blinkLeftIndex, eyeBlendShapeWeight);
        }
    }

    private void ApplyMouthMovement()
    {
        if (!overrideMouthMovement)
        {
            return;
        }
        int now = TimeExtensions.timeMilli;
        if (now >= moveMouthEndTime)
        {
            StopMouthMovement();
            return;
        }
        if (characterParameters is null)
        {
            if (!_reportedMissingMouthTuning)
            {
                EngineLog.Error("MoveMouthFunction : No character parameters for mouth movement on " + SceneObject.Name);
                _reportedMissingMouthTuning = true;
            }
            return;
        }
        float cycle = (long)(characterParameters.mouthMouvementSpeed * (double)now) % 1000 / 1000f;
        float weight = characterParameters.mouthOpenAnimationCurve?.Evaluate(cycle) ?? 0f;
        headSkinnedMeshRenderer?.SetBlendShapeWeight(FacialExpression.mouthOpenIndex, weight);
    }

    private void StartAutoEyeBlink()
    {
        eyeBlendShapeWeight = 0f;
        if (characterParameters is not null)
        {
            StartRoutine(AutoEyeBlink(characterParameters));
        }
    }

    /// <summary>Runs at the end of every frame while the character stays enabled.</summary>
    private IEnumerator AutoEyeBlink(CharacterParameters parameters)
    {
        double nextBlink = Engine.Timing.Time.Seconds + parameters.eyeBlinkFrequency.Value / 1000.0;
        var endOfFrame = new WaitForEndOfFrame();
        while (true)
        {
            yield return endOfFrame;
            if (autoEyeBlinkEnabled && Engine.Timing.Time.Seconds >= nextBlink)
            {
                yield return Blink(parameters, endOfFrame);
                nextBlink = Engine.Timing.Time.Seconds + parameters.eyeBlinkFrequency.Value / 1000.0;
            }
        }
    }

    private IEnumerator Blink(CharacterParameters parameters, WaitForEndOfFrame endOfFrame)
    {
        int duration = parameters.eyeBlinkDuration.Value;
        int closing = (int)(parameters.eyeClosingPercentage * duration);
        int opening = (int)((1f - parameters.eyeClosingPercentage) * duration);
        int start = TimeExtensions.timeMilli;
        int closed = start + closing;
        int end = start + duration;
        while (TimeExtensions.timeMilli < closed)
        {
            eyeBlendShapeWeight = Math.Clamp(100f * (1f - (float)(closed - TimeExtensions.timeMilli) / closing), 0f, 100f);
            yield return endOfFrame;
        }
        eyeBlendShapeWeight = 100f;
        yield return endOfFrame;
        while (TimeExtensions.timeMilli < end)
        {
            eyeBlendShapeWeight = opening > 0 ? Math.Clamp(100f * (end - TimeExtensions.timeMilli) / opening, 0f, 100f) : 0f;
            yield return endOfFrame;
        }
        eyeBlendShapeWeight = 0f;
    }
}
