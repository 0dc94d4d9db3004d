#version 330

// The painted scroll over a past-era level as it opens. _PastLevelTransitionCutoffTime (0 to 1) rolls the paper
// away from left to right onto a wooden rod; just behind the rod the level shows washed in ink, read from the back
// buffer, and further left it shows as drawn.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform sampler2D _QzSRPBackBuffer;
uniform float _PastLevelTransitionCutoffTime;

out vec4 finalColor;

const float Rod = 0.022;
const float Wash = 0.09;

void main()
{
    vec2 uv = fragTexCoord;
    float t = clamp(_PastLevelTransitionCutoffTime, 0.0, 1.0);
    // The brush edge of the wash wavers down the height; the rod itself stays straight.
    float edge = mix(-Rod - 0.02, 1.0 + Wash + 0.06, t);
    float d = uv.x - edge;
    float waver = 0.012 * sin(uv.y * 31.0) + 0.008 * sin(uv.y * 83.0 + 1.7);
    if (d > Rod)
    {
        vec4 paper = texture(texture0, uv) * colDiffuse * fragColor;
        // The paper darkens a little where it curls onto the rod.
        float curl = 1.0 - 0.25 * (1.0 - smoothstep(Rod, Rod + 0.03, d));
        finalColor = vec4(paper.rgb * curl, 1.0);
        return;
    }
    if (d > 0.0)
    {
        float across = d / Rod;
        float shade = sin(3.14159 * across);
        vec3 wood = mix(vec3(0.165, 0.102, 0.078), vec3(0.60, 0.42, 0.29), shade);
        float ring = step(abs(fract(uv.y * 4.0) - 0.5), 0.03);
        vec3 gold = mix(vec3(0.55, 0.40, 0.12), vec3(0.88, 0.70, 0.25), shade);
        finalColor = vec4(mix(wood, gold, ring), 1.0);
        return;
    }
    float behind = -d + waver;
    if (behind > Wash)
    {
        finalColor = vec4(0.0);
        return;
    }
    // The back buffer is a render texture, stored upside down.
    vec2 screen = gl_FragCoord.xy / vec2(textureSize(_QzSRPBackBuffer, 0));
    screen.y = 1.0 - screen.y;
    vec3 level = texture(_QzSRPBackBuffer, screen).rgb;
    float grey = dot(level, vec3(0.299, 0.587, 0.114));
    vec3 ink = mix(vec3(0.10, 0.09, 0.10), vec3(0.93, 0.88, 0.78), grey);
    float wash = 1.0 - smoothstep(0.0, Wash, behind);
    finalColor = vec4(mix(level, ink, wash), 1.0);
}
