#version 330

// A brush stroke drawn only where the paper's ink mask is marked: the stroke's picture covers the same sheet as
// the mask, so both are read at the same coordinates. With no mask the whole stroke shows.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform sampler2D _DigMask;

out vec4 finalColor;

void main()
{
    vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    float ink = texture(_DigMask, fragTexCoord).r;
    finalColor = vec4(c.rgb, c.a * ink);
}
