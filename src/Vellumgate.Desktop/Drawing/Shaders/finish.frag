// Smooths jagged edges and lays the haze and the vignette over the scene.
in vec2 uv;
out vec4 pixel;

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
    vec4 centre = texture(scene, uv);
#ifdef SMOOTH
    float a = brightness(texture(scene, uv + texel * vec2(-0.5, -0.5))), b = brightness(texture(scene, uv + texel * vec2(0.5, -0.5)));
    float c = brightness(texture(scene, uv + texel * vec2(-0.5, 0.5))), d = brightness(texture(scene, uv + texel * vec2(0.5, 0.5)));
    vec2 edge = vec2(c + d - a - b, a + c - b - d);
    vec2 along = clamp(edge / (min(abs(edge.x), abs(edge.y)) + 0.04), -2.0, 2.0) * texel * 0.55;
    return mix(centre, 0.5 * (texture(scene, uv + along) + texture(scene, uv - along)), 0.72);
#else
    return centre;
#endif
}

void main()
{
    vec4 color = smoothed();
    color.rgb = settled(color.rgb);
#ifdef HAZE
    vec4 around = texture(haze, uv);
    color.rgb *= mix(vec3(1.0), vec3(0.62, 0.58, 0.72), around.a);
    color.rgb += around.rgb * (1.0 - color.rgb) * (1.3 - brightness(color));
#endif
#ifdef GRADE
    color.rgb = (color.rgb * gain - 0.5) * grade.x + 0.5;
    vec3 grey = vec3(dot(color.rgb, vec3(1.0 / 3.0))), hue = color.rgb - grey;
    color.rgb = grey + (hue * cos(grade.z) + cross(vec3(0.57735), hue) * sin(grade.z)) * grade.y;
#endif
    vec2 fromMiddle = uv - 0.5;
    color.rgb *= mix(vec3(1.0), vec3(0.42, 0.33, 0.45), smoothstep(0.1, 0.55, dot(fromMiddle, fromMiddle)) * vignette);
    pixel = color;
}
