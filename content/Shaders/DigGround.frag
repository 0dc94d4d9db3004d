#version 330

// A layer over a find that the player clears: earth (_Dust 0) in sand and ochre blotches with dark grit, or a thin
// veil of dust (_Dust 1). It is gone where _DigMask is marked, and the earth darkens a little at the edge of a
// hole, as freshly turned earth does. Colours are the present-era ground of the palette.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D _DigMask;
uniform float _Dust;

out vec4 finalColor;

float hash(vec2 p)
{
    return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453);
}

float noise(vec2 p)
{
    vec2 i = floor(p);
    vec2 f = fract(p);
    vec2 u = f * f * (3.0 - 2.0 * f);
    return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), u.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), u.x), u.y);
}

void main()
{
    vec2 uv = fragTexCoord;
    vec2 texel = 1.0 / vec2(textureSize(_DigMask, 0));
    float dug = 0.0;
    for (int x = -1; x <= 1; x++)
    {
        for (int y = -1; y <= 1; y++)
        {
            dug += texture(_DigMask, uv + vec2(x, y) * texel * 1.5).r;
        }
    }
    dug /= 9.0;
    float n = noise(uv * 12.0) * 0.6 + noise(uv * 40.0) * 0.4;
    vec3 sand = vec3(0.910, 0.788, 0.561);
    vec3 ochre = vec3(0.851, 0.651, 0.357);
    vec3 grit = vec3(0.357, 0.227, 0.161);
    vec3 earth = mix(sand, ochre, smoothstep(0.35, 0.75, n));
    earth = mix(earth, grit, step(0.94, hash(floor(uv * 90.0))) * 0.55);
    float rim = smoothstep(0.0, 0.45, dug) * (1.0 - smoothstep(0.45, 0.9, dug));
    earth *= 1.0 - 0.3 * rim;
    vec3 dust = vec3(0.80, 0.72, 0.60) + (n - 0.5) * 0.1;
    vec3 colour = mix(earth, dust, _Dust);
    float border = min(min(uv.x, 1.0 - uv.x), min(uv.y, 1.0 - uv.y));
    float alpha = (1.0 - smoothstep(0.3, 0.7, dug)) * mix(1.0, 0.9, _Dust) * smoothstep(0.0, 0.02, border);
    finalColor = vec4(colour, alpha * fragColor.a);
}
