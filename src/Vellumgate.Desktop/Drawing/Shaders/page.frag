in vec2 uv;
in vec2 maskUv;
in vec4 tint;
// From the middle of the graphic, in heights of it.
in vec2 spot;

uniform sampler2D picture;
uniform sampler2D mask;
uniform float inverted;
uniform float value;
uniform float aspect;

out vec4 pixel;

// A rounded triangle wave: far cheaper than a sine where there is no graphics card.
vec2 ripple(vec2 x)
{
    vec2 t = abs(fract(x) * 2.0 - 1.0);
    return t * t * (3.0 - 2.0 * t) - 0.5;
}

void main()
{
    pixel = texture(picture, uv) * tint;
#ifdef GREY
    pixel.rgb = mix(pixel.rgb, vec3(dot(pixel.rgb, vec3(0.3, 0.59, 0.11))), value);
#endif
#ifdef DISSOLVE
    vec2 bent = spot + ripple(spot.yx * 1.9 + 0.3) * 0.16;
    bent += ripple(bent.yx * 5.3 + bent * 2.1) * 0.06;
    bent += ripple(bent.yx * 17.0 - bent * 7.0) * 0.018;
    float soaked = value * 1.35 - 0.08 - length(bent / vec2(aspect, 1.0)) * 1.35;
    pixel.rgb *= mix(vec3(0.55, 0.33, 0.22), vec3(1.0), smoothstep(0.0, 0.09, soaked));
    pixel *= clamp(soaked * 60.0, 0.0, 1.0);
#endif
#ifdef IRIS
    pixel *= clamp((length(spot) - value) * 300.0 + 1.0, 0.0, 1.0);
#endif
#ifdef SWEEP
    float along = (spot.x + spot.y) / (aspect + 1.0) + 0.5;
    pixel *= 1.0 - smoothstep(0.0, 0.3, abs(along - (value * 1.6 - 0.3)));
#endif
#ifdef MASK
    pixel *= abs(inverted - texture(mask, maskUv).a);
#endif
}
