// Draws a line just outside whatever stands clear of its background, and the sky behind everything.
// The sky's shade here, premultiplied.
in vec4 sky;
out vec4 pixel;

uniform sampler2D depthMap;
uniform vec2 size;
uniform float width;
uniform float gap;

const vec3 Ink = vec3(0.169, 0.133, 0.2);

float depthAt(ivec2 at)
{
    return texelFetch(depthMap, clamp(at, ivec2(0), ivec2(size) - 1), 0).r;
}

#if defined(GL_ARB_derivative_control) && defined(GL_ARB_texture_gather) && !defined(BOLD)
// Stored depth is linear across a plane, so the neighbours on either side cancel on any slope. Pixels are shaded in
// quads of two by two that begin on even rows and columns; of the two neighbours along an axis, the one in the same quad
// comes with the derivative, so each pixel reads only the other. One gather at the corner that it shares with both of
// those brings them and its own depth.
vec2 bends(out float depth)
{
    ivec2 at = ivec2(gl_FragCoord.xy), last = ivec2(size) - 1;
    ivec2 step = 1 - 2 * (at & 1);
    // Across, then up, from the lower left: a pixel on an even column or row is the later of the two along it.
    vec4 four = textureGather(depthMap, vec2(min(at, at - step) + 1) / size).wzxy;
    bvec2 later = equal(step, ivec2(1));
    vec2 own = later.y ? four.zw : four.xy, other = later.y ? four.xy : four.zw;
    depth = later.x ? own.y : own.x;
    vec2 outer = later.x ? vec2(own.x, other.y) : vec2(own.y, other.x);
    vec2 inward = vec2(step);
    vec2 inner = depth + inward * vec2(dFdxFine(depth), dFdyFine(depth));
    vec2 bend = 2.0 * depth - inner - outer;
    // A pixel on the border has no neighbour beyond it.
    return mix(bend, vec2(0.0), lessThan(min(at, last - at), ivec2(1)));
}
#else
// Stored depth is linear across a plane, so opposite samples cancel on any slope.
float bend(float depth, vec2 offset)
{
    vec2 room = floor(min(gl_FragCoord.xy, size - gl_FragCoord.xy));
    ivec2 step = ivec2(clamp(offset, -room, room));
    ivec2 at = ivec2(gl_FragCoord.xy);
    return 2.0 * depth - depthAt(at + step) - depthAt(at - step);
}

vec2 bends(out float depth)
{
    // A pixel of the picture is always within it.
    depth = texelFetch(depthMap, ivec2(gl_FragCoord.xy), 0).r;
    vec2 most = vec2(bend(depth, vec2(width, 0.0)), bend(depth, vec2(0.0, width)));
#ifdef BOLD
    float slant = floor(width * 0.707 + 0.5);
    most = max(most, vec2(bend(depth, vec2(slant)), bend(depth, vec2(slant, -slant))));
#endif
    return most;
}
#endif

void main()
{
    float depth;
    vec2 both = bends(depth);
    float most = max(max(both.x, both.y), 0.0);
    // How much nearer the neighbour stands, as a share of its own distance: on a camera with perspective the
    // distance is y / (z d + w), which makes it -z m / (z d + w).
    float rise = depthTerms.z == 0.0 ? most * depthTerms.x : -depthTerms.z * most / (depthTerms.z * depth + depthTerms.w);
    float line = smoothstep(gap, gap * 2.2, rise) * 0.88;
    // Most of the picture is neither, and is left as it is.
    if (line == 0.0 && depth < 1.0)
        discard;

    pixel = toScene(mix(depth < 1.0 ? vec4(0.0) : sky, vec4(Ink, 1.0), line));
}
