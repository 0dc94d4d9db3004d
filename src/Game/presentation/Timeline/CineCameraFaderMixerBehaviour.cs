using Engine;
using Engine.Timeline;

namespace Emberwick.Scripts;

/// <summary>
/// Sets the camera group's mask to the sum of the fades playing. Once a fade has played, frames without one keep
/// its start colour (transparent by default) instead of the default colour.
/// </summary>
public sealed class CineCameraFaderMixerBehaviour : PlayableBehaviour
{
    public ColorF m_DefaultColor = new(0f, 0f, 0f, 0f);

    private ColorF? _startColor;

    public CameraGroup? m_TrackBinding;

    public override void ProcessFrame(Playable playable, FrameInfo info, object? binding)
    {
        m_TrackBinding = binding as CameraGroup;
        if (m_TrackBinding is null)
        {
            return;
        }
        var sum = new ColorF(0f, 0f, 0f, 0f);
        float top = 0f;
        float total = 0f;
        for (int i = 0; i < playable.InputCount; i++)
        {
            float w = playable.GetInputWeight(i);
            if (w <= 0f || playable.GetInputBehaviour<CineCameraFaderBehaviour>(i) is not { } fade)
            {
                continue;
            }
            var input = playable.GetInput(i);
            float progress = input.Duration > 0 ? (float)(input.Time / input.Duration) : 1f;
            sum += fade.color * fade.blending.Evaluate(progress);
            if (w > top)
            {
                _startColor = fade.startColor;
                top = w;
            }
            total += w;
        }
        var colour = _startColor is { } start ? sum + start : m_DefaultColor * (1f - total);
        m_TrackBinding.SetMaskColor(colour);
    }
}
