out vec4 pixel;

uniform vec4 color;

void main()
{
    pixel = color;
}
