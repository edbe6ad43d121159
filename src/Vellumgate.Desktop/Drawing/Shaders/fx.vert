layout(location = 0) in vec3 position;
layout(location = 2) in vec4 cover;
layout(location = 3) in vec2 uv;

uniform mat4 viewProjection;

out vec4 vColor;
out vec2 vUv;

void main()
{
    vColor = cover;
    vUv = uv;
    gl_Position = viewProjection * vec4(position, 1.0);
}
