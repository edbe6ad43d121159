// What every fragment shader may use.

// Light beyond white keeps its hue, and pales only slowly.
vec3 settled(vec3 color)
{
    float peak = max(max(color.r, max(color.g, color.b)), 1.0);
    return mix(color / peak, vec3(1.0), min((peak - 1.0) * 0.42, 0.75));
}

// A scene that keeps light beyond white, for bloom, holds it in eight bits as shares of a light this bright, which
// shaders compiled with SHARES write and read. The finish settles any light brighter than that as pale as it, so a
// pixel brighter still is brought down to it with its hue kept, and only blooms a little less.
#ifdef SHARES
const float SceneLight = 3.0;
#else
const float SceneLight = 1.0;
#endif

// What the scene stores of a pixel: its alpha as it is.
vec4 toScene(vec4 pixel)
{
#ifdef SHARES
    pixel.rgb *= 1.0 / max(max(pixel.r, max(pixel.g, pixel.b)), SceneLight);
#endif
    return pixel;
}

vec3 fromScene(vec3 stored)
{
    return stored * SceneLight;
}

// A stored depth d is the distance (x d + y) / (z d + w), for passes that read depth.
uniform vec4 depthTerms;

float distanceOf(float depth)
{
    return (depth * depthTerms.x + depthTerms.y) / (depth * depthTerms.z + depthTerms.w);
}
