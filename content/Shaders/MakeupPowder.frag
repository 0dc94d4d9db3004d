#version 330

// The powder on a face: _DigMask marks where the puff has touched (red), laid over the face as drawn. The powder is a soft
// veil of _PowderColor with a touch of _BlushColor on the cheeks, kept inside the face's ellipse (_FaceRadii, in
// the mask's coordinates around its centre).
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D _DigMask;
uniform vec4 _PowderColor;
uniform vec4 _BlushColor;
uniform vec4 _FaceRadii;

out vec4 finalColor;

void main()
{
    vec2 uv = fragTexCoord;
    vec2 fromCentre = (uv - vec2(0.5)) / _FaceRadii.xy;
    float inside = 1.0 - smoothstep(0.96, 1.0, length(fromCentre));
    vec2 texel = 1.0 / vec2(textureSize(_DigMask, 0));
    float powder = 0.0;
    for (int x = -1; x <= 1; x++)
    {
        for (int y = -1; y <= 1; y++)
        {
            powder += texture(_DigMask, uv + vec2(x, y) * texel * 1.5).r;
        }
    }
    powder /= 9.0;
    float cheek = min(distance(uv, vec2(0.5 - _FaceRadii.z, _FaceRadii.w)), distance(uv, vec2(0.5 + _FaceRadii.z, _FaceRadii.w)));
    float blush = (1.0 - smoothstep(0.02, 0.1, cheek)) * _BlushColor.a;
    vec3 colour = mix(_PowderColor.rgb, _BlushColor.rgb, blush);
    finalColor = vec4(colour, powder * inside * max(_PowderColor.a, blush));
}
