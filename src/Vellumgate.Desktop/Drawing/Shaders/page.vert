layout(location = 0) in vec2 position;
layout(location = 1) in vec4 coordinates;
layout(location = 2) in vec4 color;

// Scale and offset of v, for the picture and for the mask: a target's rows run from the bottom.
uniform vec4 flip;
uniform vec3 effectX;
uniform vec3 effectY;

out vec2 uv;
out vec2 maskUv;
out vec4 tint;
out vec2 spot;

void main()
{
    uv = vec2(coordinates.x, coordinates.y * flip.x + flip.y);
    maskUv = vec2(coordinates.z, coordinates.w * flip.z + flip.w);
    tint = color;
    spot = vec2(dot(effectX, vec3(position, 1.0)), dot(effectY, vec3(position, 1.0)));
    gl_Position = vec4(position / vec2(960.0, 540.0), 0.0, 1.0);
}
