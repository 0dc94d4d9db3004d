#version 330

// One disc dug into a single-channel mask: the old mask is copied texel for texel and the disc of
// _CircleParams (centre u, centre v, radius, in mask coordinates with v up from the mask's first row) is marked.
// Texels are addressed by their place in the target, so the copy never turns the mask over.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 _CircleParams;

out vec4 finalColor;

void main()
{
    vec2 size = vec2(textureSize(texture0, 0));
    vec2 uv = gl_FragCoord.xy / size;
    float old = texelFetch(texture0, ivec2(gl_FragCoord.xy), 0).r;
    float dug = distance(uv, _CircleParams.xy) < _CircleParams.z ? 1.0 : 0.0;
    finalColor = vec4(max(old, dug), 0.0, 0.0, 1.0);
}
