#ifdef DEPTH_ONLY
void main() {}
#else
in vec4 vWorldGlow;
in vec4 vNormalGloss;
in vec4 vColor;
flat in vec3 vEmission;
out vec4 pixel;

uniform vec3 eye;
uniform vec3 toSun;
uniform vec3 sunColor;
uniform vec3 shadeColor;
uniform float time;
uniform float grain;

float hash(vec2 p)
{
    vec3 q = fract(p.xyx * vec3(0.1031, 0.1130, 0.0973));
    q += dot(q, q.yzx + 33.33);
    return fract((q.x + q.y) * q.z);
}

float noise(vec2 p)
{
    vec2 i = floor(p), f = smoothstep(0.0, 1.0, fract(p));
    return mix(mix(hash(i), hash(i + vec2(1, 0)), f.x), mix(hash(i + vec2(0, 1)), hash(i + 1.0), f.x), f.y);
}

// 1 where x is under the limit, with an edge one pixel wide.
float under(float x, float limit)
{
    return clamp((limit - x) / (fwidth(x) + 1e-5) + 0.5, 0.0, 1.0);
}

// Figures that an overlay may also have.
float noiseFigure(vec2 uv)
{
    return smoothstep(0.3, 0.7, noise(uv * 6.0) * 0.65 + noise(uv * 13.0) * 0.35);
}

float rimFigure(float edgeOn)
{
    return 0.22 + 0.78 * smoothstep(0.15, 0.8, edgeOn);
}

#ifdef SHADOWED
in vec3 vSun;
// The sun's shadow map, each two texels by two in one: across, then up.
uniform sampler2D shadowPacks;
uniform float shadowSize;
uniform float shadowBias;

float sunlight()
{
    vec2 at = clamp(vSun.xy * shadowSize, 2.0, shadowSize - 2.0);
    ivec2 cell = ivec2(at);
    vec2 f = at - vec2(cell);
    vec2 low = 0.5 * (1.0 - f) * (1.0 - f), high = 0.5 * f * f, middle = 1.0 - low - high;
    float depth = min(vSun.z - shadowBias, 1.0);
    // The three texels by three around the cell lie in two packs by two, one texel on when the first is odd; so the
    // weights of the four texels along each axis lead with a naught there.
    ivec2 first = cell - 1;
    ivec2 pack = first >> 1;
    bvec2 odd = equal(first & 1, ivec2(1));
    vec4 across = odd.x ? vec4(0.0, low.x, middle.x, high.x) : vec4(low.x, middle.x, high.x, 0.0);
    vec4 up = odd.y ? vec4(0.0, low.y, middle.y, high.y) : vec4(low.y, middle.y, high.y, 0.0);
    vec4 a = step(depth, texelFetch(shadowPacks, pack, 0)), b = step(depth, texelFetch(shadowPacks, pack + ivec2(1, 0), 0));
    vec4 c = step(depth, texelFetch(shadowPacks, pack + ivec2(0, 1), 0)), d = step(depth, texelFetch(shadowPacks, pack + 1, 0));
    vec4 rows = vec4(
        dot(across, vec4(a.xy, b.xy)),
        dot(across, vec4(a.zw, b.zw)),
        dot(across, vec4(c.xy, d.xy)),
        dot(across, vec4(c.zw, d.zw))
    );
    return dot(up, rows);
}
#else
float sunlight() { return 1.0; }
#endif

#ifdef LAMPS
// LAMPS is how many places hold a lamp: a loop of a fixed length costs a software renderer far less than one that
// reads its length from a uniform.
uniform vec4 lampPlaces[4]; // position, 1 / range
uniform vec4 lampColors[4];
#endif

vec3 lit(vec3 base, vec3 n, vec3 toEye)
{
    float facing = dot(n, toSun);
    float sun = smoothstep(0.04, 0.2, facing) * sunlight();
    vec3 light = mix(shadeColor * (0.97 + 0.13 * n.y), sunColor * (0.86 + 0.14 * smoothstep(0.52, 0.64, facing)), sun);
#ifdef LAMPS
    for (int i = 0; i < LAMPS; i++)
    {
        vec3 toLamp = (lampPlaces[i].xyz - vWorldGlow.xyz) * lampPlaces[i].w;
        float far = dot(toLamp, toLamp);
        float reach = max(1.0 - far, 0.0);
        light += lampColors[i].rgb * reach * reach * smoothstep(-0.4, 0.5, dot(n, toLamp) * inversesqrt(far + 1e-6));
    }
#endif
    // The rim keeps to shoulders, so that floors and upright walls seen edge-on stay flat.
    float shoulder = smoothstep(0.02, 0.3, n.y) * (1.0 - smoothstep(0.85, 0.99, n.y));
    float rim = smoothstep(0.5, 0.75, 1.0 - dot(n, toEye)) * shoulder;
#ifdef MATTE
    // Nothing of the mesh shines, so the highlight would add nothing.
    return base * light + rim * (base * 0.2 + 0.07) * sunColor;
#else
    float glint = smoothstep(0.955, 0.975, dot(n, normalize(toSun + toEye))) * step(n.y, 0.999) * sun * vNormalGloss.w;
    return base * light + rim * (base * 0.2 + 0.07) * sunColor + glint * 0.45;
#endif
}

#ifdef FIGURED
in vec4 vUv;
in vec4 vLocal;
flat in vec2 vDissolveProgress;
uniform sampler2D picture;
uniform vec4 pictureArea;
uniform float mipBias;
uniform vec3 edgeColor;

float pattern(float edgeOn)
{
    vec2 uv = vUv.zw, p = vUv.xy * 2.0 - 1.0;
    float r = length(p);
#if defined(PATTERN_SOFT)
    return 1.0 - smoothstep(0.0, 1.0, r);
#elif defined(PATTERN_DISC)
    return under(r, 0.97);
#elif defined(PATTERN_RING)
    return under(r, 0.97) * max(1.0 - under(r, 0.9), 0.12 + 0.3 * r * r * r);
#elif defined(PATTERN_FRAME)
    float box = length(max(abs(p) - 0.72, 0.0));
    return under(box, 0.25) * max(1.0 - under(box, 0.13), 0.3);
#elif defined(PATTERN_STAR)
    return 1.0 - smoothstep(0.7, 1.0, sqrt(abs(p.x)) + sqrt(abs(p.y)));
#elif defined(PATTERN_PUFF)
    return 1.0 - smoothstep(0.6, 0.8, r + 0.35 * (noise(uv * 4.0) - 0.5));
#elif defined(PATTERN_BEAM)
    return (1.0 - smoothstep(0.0, 1.0, abs(p.y))) * (0.7 + 0.5 * noise(uv * vec2(6.0, 3.0)));
#elif defined(PATTERN_FADE)
    return 1.0 - smoothstep(0.0, 1.0, vUv.x);
#elif defined(PATTERN_STRIPES)
    return 0.35 + 0.65 * under(abs(fract(uv.x + uv.y) - 0.5), 0.25);
#elif defined(PATTERN_DASHES)
    return under(abs(fract(uv.x) - 0.5), 0.3);
#elif defined(PATTERN_CHEVRONS)
    return under(abs(fract(uv.x + abs(p.y) * 0.35) - 0.5), 0.2) * under(abs(p.y), 0.9);
#elif defined(PATTERN_SWIRL)
    return (1.0 - smoothstep(0.8, 1.0, r)) * (0.35 + 0.65 * smoothstep(-0.3, 0.3, sin(atan(p.y, p.x) * 3.0 + r * 9.0 + (uv.x - vUv.x) * 6.2832)));
#elif defined(PATTERN_NOISE)
    return noiseFigure(uv);
#elif defined(PATTERN_RIM)
    return rimFigure(edgeOn);
#else
    return 1.0;
#endif
}

float revealed()
{
    float progress = vDissolveProgress.y;
    vec2 p = vUv.xy * 2.0 - 1.0;
#if defined(REVEAL_WIPE)
    return step(vUv.x, progress);
#elif defined(REVEAL_BAND)
    return 1.0 - smoothstep(0.0, 0.3, abs(vUv.x - progress));
#elif defined(REVEAL_RADIAL)
    return under(length(p), progress);
#elif defined(REVEAL_CLOCK)
    return step(fract(atan(p.x, -p.y) / 6.2832), progress);
#elif defined(REVEAL_SWEEP)
    return 1.0 - smoothstep(0.0, 0.4, abs(vLocal.w - progress));
#else
    return 1.0;
#endif
}
#endif

#ifdef OVERLAID
flat in vec4 vOverlay;
#ifdef OVERLAY_NOISE
in vec2 vOverlayUv;
#endif

float overlayFigure(float edgeOn)
{
#if defined(OVERLAY_NOISE)
    return noiseFigure(vOverlayUv);
#elif defined(OVERLAY_RIM)
    return rimFigure(edgeOn);
#else
    return 1.0;
#endif
}
#endif

#ifdef WATER
vec4 water(vec4 color)
{
    vec2 p = vWorldGlow.xz + vWorldGlow.y * 0.7;
    p += 0.11 * sin(p.yx * vec2(3.1, 2.3) + time * vec2(1.1, 0.8));
    float swell = noise(p * 2.3 + time * 0.16), chop = noise(p * 3.1 + 7.3 - time * 0.21);
    float crest = 1.0 - smoothstep(0.015, 0.06, abs(swell - chop));
    color.rgb *= 0.88 + 0.16 * smoothstep(0.42, 0.5, swell);
    return mix(color, vec4(0.92, 0.98, 1.0, 1.0), crest * smoothstep(0.25, 0.7, chop) * 0.6 * color.a);
}
#endif

void main()
{
    vec4 color = vColor;
    vec3 emission = vEmission;
    vec3 n = normalize(vNormalGloss.xyz), toEye = normalize(eye - vWorldGlow.xyz);
#ifdef TWO_SIDED
    n = dot(n, toEye) < 0.0 ? -n : n;
#endif

#ifdef PICTURED
    vec4 texel = texture(picture, pictureArea.xy + vUv.zw * pictureArea.zw, mipBias);
    color *= vec4(texel.rgb / max(texel.a, 0.004), texel.a);
#ifndef SEE_THROUGH
    if (texel.a < 0.5)
        discard;
#endif
#endif

#ifdef FIGURED
    float figure = pattern(1.0 - abs(dot(n, toEye))) * revealed();
#ifdef SEE_THROUGH
    color.a *= figure;
#else
    // On a solid the figure is where its emission shows.
    emission *= figure;
#endif
#endif

#ifdef DISSOLVING
    float left = 0.02 + 0.96 * noise(vLocal.xz * 9.0 + vLocal.y * vec2(7.0, -5.0)) - vDissolveProgress.x;
    if (left < 0.0)
        discard;
    emission += edgeColor * step(left, min(0.07, vDissolveProgress.x));
#endif

#ifdef GRAINY
    vec2 spot = vWorldGlow.xz + vWorldGlow.y * vec2(0.8, 1.3);
    color.rgb *= 1.0 + grain * (noise(spot * 2.3) * 0.8 + noise(spot * 21.0) * 0.8 - 0.8);
#endif
#ifdef WATER
    color = water(color);
#endif

#if defined(NEGATIVE)
    float edgeOn = smoothstep(0.25, 0.6, 1.0 - abs(dot(n, toEye)));
    color.rgb = mix((1.0 - color.rgb) * vec3(0.35, 0.45, 0.8), vec3(1.5, 1.4, 0.6), edgeOn);
#elif defined(LIT)
    color.rgb = mix(lit(color.rgb, n, toEye), color.rgb, min(vWorldGlow.w, 1.0));
#endif
    color.rgb += vColor.rgb * max(vWorldGlow.w - 1.0, 0.0) * 0.9 + emission;
#ifdef OVERLAID
    // Blended over the finished skin, as its own pass would be.
    color.rgb = mix(color.rgb, vOverlay.rgb, vOverlay.a * overlayFigure(1.0 - abs(dot(n, toEye))));
#endif

#ifdef SETTLED
    // A picture of eight bits cannot keep light beyond white, so it is settled here as the finish would settle it.
    color.rgb = settled(color.rgb);
#endif
#if defined(ADDITIVE)
    // Light also veils what is behind it, or it would lose its colour on a pale ground.
    pixel = vec4(color.rgb, 0.5 * min(max(color.r, max(color.g, color.b)), 1.0)) * color.a;
#elif defined(SEE_THROUGH)
    pixel = vec4(color.rgb * color.a, color.a);
#else
    pixel = vec4(color.rgb, 1.0);
#endif
    pixel = toScene(pixel);
}
#endif
