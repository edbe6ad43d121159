// What every fragment shader may use.

// Light beyond white keeps its hue, and pales only slowly.
vec3 settled(vec3 color)
{
    float peak = max(max(color.r, max(color.g, color.b)), 1.0);
    return mix(color / peak, vec3(1.0), min((peak - 1.0) * 0.42, 0.75));
}

// A stored depth d is the distance (x d + y) / (z d + w), for passes that read depth.
uniform vec4 depthTerms;

float distanceOf(float depth)
{
    return (depth * depthTerms.x + depthTerms.y) / (depth * depthTerms.z + depthTerms.w);
}
