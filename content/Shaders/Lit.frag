#version 330

// Two-colour light of the scene: colours are remapped into _XkLightRemap0 (x start, y end), then lit by _XkLightColor0.
// Per renderer: _Color tints, _Emission (0 to 1) glows towards warm white whatever the light.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec4 _XkLightColor0;
uniform vec4 _XkLightRemap0;
uniform vec4 _Color;
uniform float _Emission;

out vec4 finalColor;

void main()
{
    vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor * _Color;
    vec3 remapped = mix(vec3(_XkLightRemap0.x), vec3(_XkLightRemap0.y), c.rgb);
    vec3 lit = remapped * _XkLightColor0.rgb;
    finalColor = vec4(mix(lit, vec3(1.0, 0.96, 0.82), clamp(_Emission, 0.0, 1.0) * 0.7), c.a);
}
