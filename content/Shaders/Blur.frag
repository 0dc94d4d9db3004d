#version 330

// One blur step of the frozen still: four taps _OffsetStep.xy apart (in texture coordinates), summed and scaled by
// _ColorFactor (a quarter of the dimming, so four taps average); _OffsetStep.z -1 reads the picture upside down.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 _OffsetStep;
uniform float _ColorFactor;

out vec4 finalColor;

void main()
{
    vec2 uv = fragTexCoord;
    if (_OffsetStep.z < 0.0)
    {
        uv.y = 1.0 - uv.y;
    }
    vec2 step = _OffsetStep.xy;
    vec4 sum = texture(texture0, uv - 1.5 * step) + texture(texture0, uv - 0.5 * step)
             + texture(texture0, uv + 0.5 * step) + texture(texture0, uv + 1.5 * step);
    finalColor = vec4(sum.rgb * _ColorFactor, 1.0);
}
