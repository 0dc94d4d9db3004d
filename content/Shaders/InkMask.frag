#version 330

// A brush stroke drawn only where the paper's ink mask is marked: the stroke's picture covers the same sheet as
// the mask, so both are read at the same coordinates. The mask is coarse, so it is read over a few texels around
// each point and the ink's front stays soft instead of stepped. With no mask the whole stroke shows.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform sampler2D _DigMask;

out vec4 finalColor;

void main()
{
    vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    vec2 texel = 0.75 / vec2(textureSize(_DigMask, 0));
    float ink = 0.0;
    for (int x = -1; x <= 1; x++)
    {
        for (int y = -1; y <= 1; y++)
        {
            ink += texture(_DigMask, fragTexCoord + vec2(x, y) * texel).r;
        }
    }
    finalColor = vec4(c.rgb, c.a * ink / 9.0);
}
