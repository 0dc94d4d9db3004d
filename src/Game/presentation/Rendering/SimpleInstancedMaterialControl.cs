/*
 * Changes the tint, emission and sprite texture of one renderer through a property block. Every
 * setter stores its value in a field and in the block, then calls Send, which hands the block to
 * the renderer. Fades and blinks are routines that call those setters once per frame. They share
 * overrideBlinking, which lets a faded-in glow take precedence over a running emission blink.
 * StopHighlight ends all routines and returns to the default values.
 */
using System.Collections;
using Engine;
using Engine.Rendering;
using Engine.Routines;
using Vell;
using Time = Engine.Timing.Time;

namespace Emberwick.Scripts;

/// <summary>
/// Feedback through one renderer's look, without copying its material: a tint, a glow (emission) and its sprite
/// texture go into a property block the renderer draws with. Hover fades, hint blinks and error blinks live here.
/// </summary>
public class SimpleInstancedMaterialControl : VellMono
{
    public const string TintName = "_Color";
    public const string EmissionName = "_Emission";
    public const string MainTexName = "_MainTex";

    public Renderer? rend;
    public ColorF tint = ColorF.White;
    public ColorF defaultTint = ColorF.White;
    public float emission;
    public float defaultEmission;

    private MaterialPropertyBlock? props;
    private Routine? co_fadeEmission;
    private Routine? co_blinkEmission;
    /// <summary>
    /// True from a FadeInEmission until the next FadeOutEmission. While it is true an emission
    /// blink keeps running but writes nothing, and StopHighlightBlink leaves the look alone.
    /// </summary>
    private bool overrideBlinking;

    public bool OverrideBlinking => overrideBlinking;

    protected override void Awake() => UpdateSprite();

    public Renderer? GetRenderer() => rend;

    public SpriteRenderer? GetSpriteRenderer() => rend as SpriteRenderer;

    public Sprite? GetSprite() => GetSpriteRenderer()?.Sprite;

    /// <summary>
    /// Keeps a renderer that is still alive and otherwise takes the one on its own object. The
    /// texture is only stored in the block here; the renderer gets it with the next Send that is
    /// not neutral.
    /// </summary>
    public void UpdateSprite()
    {
        if (!Engine.Scenes.EngineObject.IsAlive(rend))
        {
            rend = SceneObject.GetComponent<Renderer>();
        }
        props ??= new MaterialPropertyBlock();
        if (GetSprite() is { } sprite)
        {
            props.SetTexture(MainTexName, sprite.Texture);
        }
    }

    public void SetTint(ColorF color)
    {
        tint = color;
        Props.SetColor(TintName, color);
        Send();
    }

    public void SetEmission(float value)
    {
        emission = value;
        Props.SetFloat(EmissionName, value);
        Send();
    }

    /// <summary>
    /// Sets both values before a single Send, so the renderer never gets the new emission with the
    /// old tint.
    /// </summary>
    public void SetEmissionAndTint(float emissionValue, ColorF tintValue)
    {
        emission = emissionValue;
        tint = tintValue;
        Props.SetFloat(EmissionName, emissionValue);
        Props.SetColor(TintName, tintValue);
        Send();
    }

    public virtual void SetDefaultTintAndApply(ColorF color)
    {
        defaultTint = color;
        SetTint(color);
    }

    public void SetDefaultemissionAndApply(float value)
    {
        defaultEmission = value;
        SetEmission(value);
    }

    /// <summary>
    /// Hiding only zeroes the tint's alpha, so the colour survives and comes back here. Alpha
    /// always returns as 1: a tint at 0.5 that is hidden and shown ends at 1.
    /// </summary>
    public virtual void ShowObject() => SetTint(new ColorF(tint.R, tint.G, tint.B, 1f));

    public void HideObject() => SetTint(new ColorF(tint.R, tint.G, tint.B, 0f));

    public virtual void SetObjectVisibility(bool visible)
    {
        if (visible)
        {
            ShowObject();
        }
        else
        {
            HideObject();
        }
    }

    public void ResetValues() => SetEmissionAndTint(defaultEmission, defaultTint);

    public void StopHighlight()
    {
        // This also ends an error blink, for which no handle is kept. The handles are cleared by
        // hand because a stopped fade never reaches the line that clears its own.
        StopAllRoutines();
        co_fadeEmission = null;
        co_blinkEmission = null;
        ResetValues();
    }

    public void FadeInEmission()
    {
        var parameters = GameParameters.Instance;
        FadeInEmission(parameters?.materialHighlightEmission ?? 0.5f, parameters?.materialHighlightFadeSpeed ?? 100);
    }

    public void FadeOutEmission()
    {
        var parameters = GameParameters.Instance;
        FadeOutEmission(parameters?.materialHighlightEmission ?? 0.5f, parameters?.materialHighlightFadeSpeed ?? 100);
    }

    public virtual void FadeInEmission(float emissionValue, int fadeDuration)
    {
        overrideBlinking = true;
        // The fade starts at 0 whatever the current emission is, just as FadeOutEmission starts at
        // the given value.
        FadeEmission(0f, emissionValue, fadeDuration);
    }

    public virtual void FadeOutEmission(float emissionValue, int fadeDuration)
    {
        overrideBlinking = false;
        FadeEmission(emissionValue, 0f, fadeDuration);
    }

    public virtual void ErrorBlink()
    {
        var parameters = GameParameters.Instance;
        BlinkTint(parameters?.materialErrorBlinkColor ?? ColorF.White, parameters?.materialErrorNumberOfBlinks ?? 3, parameters?.materialErrorOneBlinkDuration ?? 500);
    }

    public virtual void HighlightBlink()
    {
        var parameters = GameParameters.Instance;
        // With 500 ms per blink, a million blinks last 500,000 seconds, nearly six days, so in
        // practice the blink runs until it is stopped.
        BlinkEmission(parameters?.materialHighlightEmission ?? 0.5f, 1000000, parameters?.materialHighlightOneBlinkDuration ?? 500);
    }

    public virtual void StopHighlightBlink()
    {
        if (co_blinkEmission is not null)
        {
            StopRoutine(co_blinkEmission);
            co_blinkEmission = null;
        }
        // Without a faded-in glow everything is reset, which also cuts short a fade-out still
        // running. With one, only the blink ends and the glow stays.
        if (!overrideBlinking)
        {
            StopHighlight();
        }
    }

    public virtual void BlinkEmission(float emissionValue, int numberOfBlinks, int blinkDuration)
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }
        if (co_blinkEmission is not null)
        {
            StopRoutine(co_blinkEmission);
        }
        co_blinkEmission = StartRoutine(Blink(numberOfBlinks, blinkDuration, t =>
        {
            // Checked on every write, not once at the start, so a fade-in can silence a running
            // blink and a later fade-out lets it show again.
            if (!overrideBlinking)
            {
                SetEmission(Lerp(0f, emissionValue, t));
            }
        }));
    }

    public virtual void CheckForMaterialsToControl()
    {
    }

    /// <summary>
    /// Creates the block on demand, so setters also work before Awake has run.
    /// </summary>
    private MaterialPropertyBlock Props => props ??= new MaterialPropertyBlock();

    // At the neutral look the renderer drops the block: it then batches with the others again instead of
    // drawing on its own.
    private void Send()
    {
        if (Engine.Scenes.EngineObject.IsAlive(rend))
        {
            // Both values must be neutral: emission 0 with a red tint still needs the block.
            // Passing null leaves props itself untouched, so the next Send that is not neutral
            // carries the stored texture too.
            bool neutral = emission == 0f && tint == ColorF.White;
            rend!.SetPropertyBlock(neutral ? null : props);
        }
    }

    private void FadeEmission(float from, float to, int fadeDuration)
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            // No fade runs on an inactive object, so the end value is applied at once.
            SetEmission(to);
            return;
        }
        if (co_fadeEmission is not null)
        {
            StopRoutine(co_fadeEmission);
        }
        co_fadeEmission = StartRoutine(Fade(from, to, fadeDuration / 1000f));
    }

    /// <summary>
    /// Progress comes from the clock, not from counting frames: fading 0 to 0.5 over 0.1 s gives
    /// 0.25 at 0.05 s. The final write lands exactly on the target, and a duration of 0 skips the
    /// loop and its division.
    /// </summary>
    private IEnumerator Fade(float from, float to, float duration)
    {
        double start = Time.Seconds;
        for (float t = 0f; t < duration; t = (float)(Time.Seconds - start))
        {
            SetEmission(Lerp(from, to, t / duration));
            yield return null;
        }
        SetEmission(to);
        co_fadeEmission = null;
    }

    private void BlinkTint(ColorF color, int numberOfBlinks, int blinkDuration)
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }
        StartRoutine(Blink(numberOfBlinks, blinkDuration, t => SetTint(ColorF.Lerp(ColorF.White, color, Math.Clamp(t, 0f, 1f)))));
    }

    // Each blink goes there in half its time and back in the other half; write(f) gets how far along, 0 to 1.
    private static IEnumerator Blink(int numberOfBlinks, int blinkDuration, Action<float> write)
    {
        // Milliseconds become seconds per half: 500 gives 0.25, so 0.125 s into the first half
        // write gets 0.5.
        float half = blinkDuration / 1000f / 2f;
        for (int i = 0; i < numberOfBlinks; i++)
        {
            double start = Time.Seconds;
            for (float t = 0f; t < half; t = (float)(Time.Seconds - start))
            {
                write(t / half);
                yield return null;
            }
            // The way back is timed from its own start, so a late frame on the way there does not
            // shorten it.
            start = Time.Seconds;
            for (float t = 0f; t < half; t = (float)(Time.Seconds - start))
            {
                write(1f - t / half);
                yield return null;
            }
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
}
