#version 330

// Full-screen ripple over the world image: one soft ring, like the rim of a lens, spreads out
// from the point the player touched (or from the character) and fades as the strength dies
// away. A single smooth crest bends the picture a few pixels and no more, so it reads as a
// pulse and never tears edges into zig-zags.
//
// _CenterX, _CenterY  centre of the ripple in virtual-screen pixels (y down)
// _Amount             strength: 50 as a ripple starts, shrinking every frame; near 0 nothing shows
// _Intensity          how much of the ripple shows: 1 at full screen effects, 0.5 reduced
// _Resolution         size of the image in pixels

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

uniform float _CenterX;
uniform float _CenterY;
uniform float _Amount;
uniform float _Intensity;
uniform vec2 _Resolution;

out vec4 finalColor;

const float StartAmount = 50.0;
const float RingWidth = 9.0;       // pixels: half-width of the ring
const float MaxPush = 0.045;       // pixels of displacement per unit of strength (2.25 at the start)

void main()
{
    vec2 res = max(_Resolution, vec2(1.0));
    // Texture rows run bottom to top; the centre is given top to bottom.
    vec2 pixel = vec2(fragTexCoord.x, 1.0 - fragTexCoord.y) * res;
    vec2 centre = vec2(_CenterX, _CenterY);

    float amount = max(_Amount, 0.0);
    // How far the ripple has travelled: 0 when it starts, approaching 1 as it dies away.
    float progress = clamp(1.0 - amount / StartAmount, 0.0, 1.0);
    float radius = mix(6.0, 0.38 * max(res.x, res.y), sqrt(progress));

    vec2 offset = pixel - centre;
    float dist = length(offset);
    vec2 dir = dist > 0.001 ? offset / dist : vec2(0.0);

    // x e^(-x^2), scaled to peak at 1: inward just inside the ring, outward just outside it.
    float x = (dist - radius) / RingWidth;
    float profile = 2.3316 * x * exp(-x * x);
    // Below a strength of about one the push is well under a pixel: nothing visible.
    float strength = amount * MaxPush * smoothstep(0.5, 2.0, amount) * clamp(_Intensity, 0.0, 1.0);
    float push = profile * strength;

    vec2 uv = fragTexCoord + vec2(dir.x, -dir.y) * push / res;
    vec4 texel = texture(texture0, clamp(uv, vec2(0.0), vec2(1.0)));

    // Crests catch a little light and troughs a little shade, so the faint ring shows on flat
    // colour too without ever reading as a dark band across the screen.
    float shade = push / (StartAmount * MaxPush);
    vec3 rgb = texel.rgb * (1.0 + 0.07 * shade) + vec3(0.015 * shade);
    finalColor = vec4(rgb, texel.a) * fragColor * colDiffuse;
}
