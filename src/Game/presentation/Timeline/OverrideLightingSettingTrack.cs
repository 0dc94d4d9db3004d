using Engine.Content;
using Engine.Timeline;

namespace Emberwick.Scripts;

/// <summary>
/// The "overrideLighting" track: while it plays it replaces the level's or menu's light with the blend of its
/// clips' light settings (<c>{ "lightSetting": "Rendering/Lights/Noon" }</c>); it drives no scene object.
/// </summary>
public static class OverrideLightingSettingTrack
{
    public const string KindName = "overrideLighting";

    public static readonly TrackKind Kind = new(
        static (clip, track) => new OverrideLightingSettingBehaviour { LightSetting = ReadSetting(clip, track) },
        static _ => new OverrideLightingSettingMixerBehaviour());

    private static LightSettingAsset ReadSetting(TimelineClip clip, TrackAsset track)
    {
        string path = clip.ReadData<ClipData>().LightSetting;
        return Resources.Load<LightSettingAsset>(path)
            ?? throw new ContentException($"{track}: clip '{clip.Name}' lightSetting: nothing at '{path}' loads as a light setting");
    }

    private sealed class ClipData
    {
        public string LightSetting { get; set; } = "";
    }
}

/// <summary>The light one clip of an override track stands for.</summary>
public sealed class OverrideLightingSettingBehaviour : PlayableBehaviour
{
    public LightSettingAsset? LightSetting;
}

/// <summary>
/// Sums the clips' lights by weight from <see cref="LightValues.Zero"/> each frame the track plays and sets that
/// as the override; when the timeline stops the override goes and the level's own light shows again.
/// </summary>
public sealed class OverrideLightingSettingMixerBehaviour : PlayableBehaviour
{
    public override void ProcessFrame(Playable playable, FrameInfo info, object? binding)
    {
        var values = LightValues.Zero;
        if (playable.Director.State == PlayState.Playing)
        {
            for (int i = 0; i < playable.InputCount; i++)
            {
                if (playable.GetInputBehaviour<OverrideLightingSettingBehaviour>(i)?.LightSetting is { } setting)
                {
                    values.Add(setting, playable.GetInputWeight(i));
                }
            }
        }
        LightingSettings.ApplyLightSetting(values, isOverride: true);
    }

    public override void OnPlayableDestroy(Playable playable) => LightingSettings.ResetOverrideLightSetting();
}
