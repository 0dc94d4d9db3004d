#version 330

// A warm glow from the middle of a museum picture: _GlowPow 2 spreads it wide, 32 keeps it to a faint spark.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _GlowPow;

out vec4 finalColor;

void main()
{
    vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    float d = clamp(1.0 - length(fragTexCoord - vec2(0.5)) * 1.9, 0.0, 1.0);
    float glow = pow(d, max(_GlowPow, 1.0)) * 0.22;
    finalColor = vec4(min(c.rgb + vec3(1.0, 0.82, 0.45) * glow * c.a, vec3(1.0)), c.a);
}
