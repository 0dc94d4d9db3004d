/*
 * Turns level light assets into the LightValues that LightingManager applies. A plain asset gives
 * the same colour and remap range for any time; the gradient overrides EvaluateForTime and blends
 * the two entries around that time. OnAfterDeserialize checks the entries, and the evaluation
 * relies on those checks instead of repeating them.
 */
using System.Numerics;
using Engine;
using Engine.Content;
using Vell.Core;

namespace Emberwick.Scripts;

/// <summary>One fixed light of a level: a colour and a colour-remap range.</summary>
public class LightSettingAsset : DataAsset, ILightSetting
{
    public ColorF _lightColor = ColorF.White;
    public MinMaxRange _colorRemap = new() { rangeStart = 0f, rangeEnd = 1f };

    public virtual Vector2 ColorRemapVector => new(_colorRemap.rangeStart, _colorRemap.rangeEnd);

    public virtual ColorF LightColor => _lightColor;

    /// <summary>The light at a fraction of the shift; a fixed setting ignores the time.</summary>
    public virtual LightValues EvaluateForTime(float time) => LightValues.CopyFromAsset(this);

    public bool IsGradient() => this is LightingGradient;
}

/// <summary>Lights at fractions of the shift, blended between neighbours.</summary>
public sealed class LightingGradient : LightSettingAsset
{
    public List<LightTimeSetting> _lightSettings = [];
    public float _previewPosition;

    public float PreviewPosition => _previewPosition;

    /// <summary>
    /// Before the first entry and from the last one on, the nearest entry's light holds unblended.
    /// Entries are read through their own colour and range, not their EvaluateForTime, so a
    /// gradient used as an entry counts as a fixed light.
    /// </summary>
    public override LightValues EvaluateForTime(float t)
    {
        var entries = _lightSettings;
        if (t < entries[0].NormalizedTime)
        {
            return LightValues.CopyFromAsset(entries[0].LightSetting!);
        }
        for (int k = 0; k + 1 < entries.Count; k++)
        {
            var next = entries[k + 1];
            if (t < next.NormalizedTime)
            {
                var here = entries[k];
                // Reaching this line means here's time <= t < next's time, so the divisor is above
                // zero even when entries share a time. With entries at 0.2 and 0.6, t = 0.3 gives
                // 0.1 / 0.4 = 0.25.
                return LightValues.Mix(here.LightSetting!, next.LightSetting!, (t - here.NormalizedTime) / (next.NormalizedTime - here.NormalizedTime));
            }
        }
        return LightValues.CopyFromAsset(entries[^1].LightSetting!);
    }

    /// <summary>
    /// Rejects a list that EvaluateForTime would fail on or search wrongly. Equal times pass and
    /// make a hard switch: at that time the later entry is already used.
    /// </summary>
    public override void OnAfterDeserialize()
    {
        if (_lightSettings.Count == 0)
        {
            throw new ContentException("_lightSettings: a gradient needs at least one entry.");
        }
        for (int i = 0; i < _lightSettings.Count; i++)
        {
            if (_lightSettings[i].LightSetting is null)
            {
                throw new ContentException($"_lightSettings[{i}].LightSetting: missing.");
            }
            if (i > 0 && _lightSettings[i].NormalizedTime < _lightSettings[i - 1].NormalizedTime)
            {
                throw new ContentException($"_lightSettings[{i}].NormalizedTime: entries must be in ascending time.");
            }
        }
    }

    [Serializable]
    public sealed class LightTimeSetting
    {
        public LightSettingAsset? LightSetting;
        public float NormalizedTime;
    }
}
