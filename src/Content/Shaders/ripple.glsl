#version 330

// Full-screen ripple over the world image: a ring of waves spreads out from the point the
// player touched and fades as the strength dies away.
//
// _CenterX, _CenterY  centre of the ripple in virtual-screen pixels (y down)
// _Amount             strength: 50 as a ripple starts, shrinking every frame; near 0 nothing shows
// _Resolution         size of the image in pixels

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

uniform float _CenterX;
uniform float _CenterY;
uniform float _Amount;
uniform vec2 _Resolution;

out vec4 finalColor;

const float StartAmount = 50.0;
const float Wavelength = 14.0;     // pixels between crests
const float RingWidth = 26.0;      // half-width of the band of waves around the ring
const float MaxPush = 0.22;        // pixels of displacement per unit of strength

void main()
{
    vec2 res = max(_Resolution, vec2(1.0));
    // Texture rows run bottom to top; the centre is given top to bottom.
    vec2 pixel = vec2(fragTexCoord.x, 1.0 - fragTexCoord.y) * res;
    vec2 centre = vec2(_CenterX, _CenterY);

    float amount = max(_Amount, 0.0);
    // How far the ripple has travelled: 0 when it starts, approaching 1 as it dies away.
    float progress = clamp(1.0 - amount / StartAmount, 0.0, 1.0);
    float radius = mix(8.0, 0.55 * max(res.x, res.y), sqrt(progress));

    vec2 offset = pixel - centre;
    float dist = length(offset);
    vec2 dir = dist > 0.001 ? offset / dist : vec2(0.0);

    float fromRing = dist - radius;
    float band = 1.0 - smoothstep(0.0, RingWidth, abs(fromRing));
    float wave = sin(fromRing * 6.2831853 / Wavelength);
    // Below a strength of about one the push is well under a pixel: nothing visible.
    float strength = amount * MaxPush * smoothstep(0.5, 2.0, amount);
    float push = wave * band * strength;

    vec2 uv = fragTexCoord + vec2(dir.x, -dir.y) * push / res;
    vec4 texel = texture(texture0, clamp(uv, vec2(0.0), vec2(1.0)));

    // Crests catch the light and troughs fall into shade, so the ring shows on flat colour too.
    float shade = push / (StartAmount * MaxPush);
    vec3 rgb = texel.rgb * (1.0 + 0.3 * shade) + vec3(0.07 * shade);
    finalColor = vec4(rgb, texel.a) * fragColor * colDiffuse;
}
