layout(location = 0) in vec3 position;
layout(location = 2) in vec4 color;
layout(location = 3) in vec4 uvGlow;

uniform mat4 viewProjection;

out vec4 vColor;
out vec2 vUv;

void main()
{
    // With premultiplied blending, the less a particle covers the more it only adds light.
    vColor = vec4(color.rgb * color.a, color.a * (1.0 - uvGlow.z));
    vUv = uvGlow.xy;
    gl_Position = viewProjection * vec4(position, 1.0);
}
