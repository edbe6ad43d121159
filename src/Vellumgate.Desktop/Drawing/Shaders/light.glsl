// What every fragment shader may use.

// Light beyond white keeps its hue, and pales only slowly.
vec3 settled(vec3 color)
{
    float peak = max(max(color.r, max(color.g, color.b)), 1.0);
    return mix(color / peak, vec3(1.0), min((peak - 1.0) * 0.42, 0.75));
}
