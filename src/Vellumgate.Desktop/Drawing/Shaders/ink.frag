// Draws a line just outside whatever stands clear of its background, and the sky behind everything.
in vec2 uv;
out vec4 pixel;

uniform sampler2D depthMap;
uniform vec2 size;
uniform float width;
uniform float gap;
uniform vec4 skyTop;
uniform vec4 skyBottom;

const vec3 Ink = vec3(0.169, 0.133, 0.2);

float depthAt(vec2 offset)
{
    return texelFetch(depthMap, ivec2(gl_FragCoord.xy + offset), 0).r;
}

// Stored depth is linear across a plane, so opposite samples cancel on any slope.
float bend(float depth, vec2 offset)
{
    vec2 room = floor(min(gl_FragCoord.xy, size - gl_FragCoord.xy));
    offset = clamp(offset, -room, room);
    return 2.0 * depth - depthAt(offset) - depthAt(-offset);
}

void main()
{
    float depth = depthAt(vec2(0.0));
    float most = max(bend(depth, vec2(width, 0.0)), bend(depth, vec2(0.0, width)));
#ifdef BOLD
    float slant = floor(width * 0.707 + 0.5);
    most = max(most, max(bend(depth, vec2(slant)), bend(depth, vec2(slant, -slant))));
#endif
    float away = distanceOf(depth);
    float near = distanceOf(depth - max(most, 0.0));
    float least = gap * (depthTerms.z == 0.0 ? 1.0 : near);
    float line = smoothstep(least, least * 2.2, away - near) * 0.88;

    vec4 sky = depth < 1.0 ? vec4(0.0) : mix(skyBottom, skyTop, uv.y);
    pixel = mix(vec4(sky.rgb * sky.a, sky.a), vec4(Ink, 1.0), line);
}
