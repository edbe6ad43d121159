in vec4 vColor;
in vec2 vUv;
out vec4 pixel;

uniform sampler2D sheet;

void main()
{
    pixel = texture(sheet, vUv, -0.5) * vColor;
}
