#version 330

// Two-colour light of the scene: colours are remapped into _XkLightRemap0 (x start, y end), then lit by _XkLightColor0.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec4 _XkLightColor0;
uniform vec4 _XkLightRemap0;

out vec4 finalColor;

void main()
{
    vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    vec3 remapped = mix(vec3(_XkLightRemap0.x), vec3(_XkLightRemap0.y), c.rgb);
    finalColor = vec4(remapped * _XkLightColor0.rgb, c.a);
}
