// At a quarter of the size: light beyond white in rgb, how far a spot is tucked into a corner in alpha.
in vec2 uv;
out vec4 pixel;

uniform sampler2D scene;
uniform sampler2D depthMap;
uniform vec2 texel;
uniform vec2 reach;
uniform vec2 strengths;

const float Radius = 0.3;

vec3 glare(vec2 offset)
{
    vec3 color = fromScene(texture(scene, uv + offset * texel).rgb);
    return color * clamp((max(color.r, max(color.g, color.b)) - 1.06) * 2.0, 0.0, 1.0);
}

// Whole pixels on either side, so that they cancel exactly on a plane.
float tucked(ivec2 centre, float away, vec2 span)
{
    ivec2 room = min(centre, textureSize(depthMap, 0) - 1 - centre);
    ivec2 offset = clamp(ivec2(span / texel), -room, room);
    float around = 0.5 * (texelFetch(depthMap, centre + offset, 0).r + texelFetch(depthMap, centre - offset, 0).r);
    float rise = (away - distanceOf(around)) / Radius;
    return smoothstep(0.03, 0.5, rise) * (1.0 - smoothstep(0.7, 1.6, rise));
}

void main()
{
    vec3 light = glare(vec2(1, 1)) + glare(vec2(-1, 1)) + glare(vec2(1, -1)) + glare(vec2(-1, -1));
    ivec2 centre = ivec2(uv / texel + 0.25);
    float away = distanceOf(texelFetch(depthMap, centre, 0).r);
    vec2 span = min(reach * Radius / (depthTerms.z == 0.0 ? 1.0 : away), 0.05);
    float corner = tucked(centre, away, span * vec2(0.9, 0.3)) + tucked(centre, away, span * vec2(-0.3, 0.9))
        + tucked(centre, away, span * vec2(0.25, 0.45)) + tucked(centre, away, span * vec2(-0.45, 0.25));
    pixel = vec4(light * strengths.x, corner * strengths.y) * 0.25;
}
