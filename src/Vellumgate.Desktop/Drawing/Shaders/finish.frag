// Smooths jagged edges and lays the haze and the vignette over the scene.
in vec2 uv;
out vec4 pixel;

// Where the pixel lies in the picture, from its own place rather than from the covering triangle: a window's pixels
// and a target's come out alike to the last bit, so what is shown is what a capture draws.
uniform vec2 outputTexel;
vec2 at;

uniform sampler2D scene;
uniform sampler2D haze;
uniform vec2 texel;
uniform float vignette;
uniform vec3 gain;
uniform vec3 grade; // contrast, saturation, turn of the hue

float brightness(vec4 color)
{
    return dot(color.rgb, vec3(0.3, 0.55, 0.15));
}

vec4 smoothed()
{
#ifdef SMOOTH
    // The four samples half a texel from the middle, the middle itself and the two samples along the edge all fall
    // within the same three texels by three, or nearly. In eight bits, reading those once and blending them here costs
    // less than seven blended samples; a sample along the edge that would reach past them is drawn in to their rim.
    vec2 corner = at / texel - 1.0;
    vec2 part = fract(corner);
    ivec2 first = ivec2(floor(corner)), last = textureSize(scene, 0) - 1;
    // Each column and row is kept to the scene once, rather than each of the nine texels.
    ivec3 x = clamp(first.x + ivec3(0, 1, 2), 0, last.x), y = clamp(first.y + ivec3(0, 1, 2), 0, last.y);
#define T(i, j) texelFetch(scene, ivec2(x[i], y[j]), 0)
    vec4 t00 = T(0, 0), t10 = T(1, 0), t20 = T(2, 0);
    vec4 t01 = T(0, 1), t11 = T(1, 1), t21 = T(2, 1);
    vec4 t02 = T(0, 2), t12 = T(1, 2), t22 = T(2, 2);
    vec3 row0 = vec3(brightness(t00), brightness(t10), brightness(t20));
    vec3 row1 = vec3(brightness(t01), brightness(t11), brightness(t21));
    vec3 row2 = vec3(brightness(t02), brightness(t12), brightness(t22));
    vec2 across0 = mix(row0.xy, row0.yz, part.x);
    vec2 across1 = mix(row1.xy, row1.yz, part.x);
    vec2 across2 = mix(row2.xy, row2.yz, part.x);
    vec2 below = mix(across0, across1, part.y), above = mix(across1, across2, part.y);
    float a = below.x, b = below.y, c = above.x, d = above.y;
    vec2 edge = vec2(c + d - a - b, a + c - b - d) * SceneLight;
    vec2 along = clamp(edge / (min(abs(edge.x), abs(edge.y)) + 0.04), -2.0, 2.0) * 0.55;

    // Each of the three samples is a weight for each texel: on either axis, the texel's share falls off with the
    // sample's distance from its middle, as a blended sample's does. The middle lies 1.5 texels into the three.
    vec2 middle = part + 0.5;
    vec2 ahead = clamp(middle + along, 0.0, 2.0), behind = clamp(middle - along, 0.0, 2.0);
    const vec3 texels = vec3(0.0, 1.0, 2.0);
#define WEIGHTS(u) max(1.0 - abs((u) - texels), 0.0)
    vec3 xm = WEIGHTS(middle.x), xa = WEIGHTS(ahead.x), xb = WEIGHTS(behind.x);
    vec3 ym = WEIGHTS(middle.y), ya = WEIGHTS(ahead.y), yb = WEIGHTS(behind.y);
    // The middle keeps 0.28 of the pixel, and the two samples along the edge share the rest.
    vec3 w0 = 0.28 * ym.x * xm + 0.36 * (ya.x * xa + yb.x * xb);
    vec3 w1 = 0.28 * ym.y * xm + 0.36 * (ya.y * xa + yb.y * xb);
    vec3 w2 = 0.28 * ym.z * xm + 0.36 * (ya.z * xa + yb.z * xb);
    return w0.x * t00 + w0.y * t10 + w0.z * t20 + w1.x * t01 + w1.y * t11 + w1.z * t21 + w2.x * t02 + w2.y * t12
        + w2.z * t22;
#elif defined(SAME_SIZE)
    return texelFetch(scene, ivec2(gl_FragCoord.xy), 0);
#else
    return texture(scene, at);
#endif
}

void main()
{
    at = gl_FragCoord.xy * outputTexel;
    vec4 color = smoothed();
#ifdef SHARES
    // The light beyond white that was kept for bloom.
    color.rgb = settled(fromScene(color.rgb));
#endif
#ifdef HAZE
    vec4 around = texture(haze, at);
    color.rgb *= mix(vec3(1.0), vec3(0.62, 0.58, 0.72), around.a);
    color.rgb += around.rgb * (1.0 - color.rgb) * (1.3 - brightness(color));
#endif
#ifdef GRADE
    color.rgb = (color.rgb * gain - 0.5) * grade.x + 0.5;
    vec3 grey = vec3(dot(color.rgb, vec3(1.0 / 3.0))), hue = color.rgb - grey;
    color.rgb = grey + (hue * cos(grade.z) + cross(vec3(0.57735), hue) * sin(grade.z)) * grade.y;
#endif
    vec2 fromMiddle = at - 0.5;
    color.rgb *= mix(vec3(1.0), vec3(0.42, 0.33, 0.45), smoothstep(0.1, 0.55, dot(fromMiddle, fromMiddle)) * vignette);
    pixel = color;
}
