in vec2 uv;
out vec4 pixel;

uniform sampler2D source;
uniform vec2 stride;

void main()
{
    vec4 centre = texture(source, uv);
    vec4 near = texture(source, uv + stride * 1.4) + texture(source, uv - stride * 1.4);
    vec4 far = texture(source, uv + stride * 3.3) + texture(source, uv - stride * 3.3);
    // Glow spreads wide; corner shade stays close.
    pixel = vec4(centre.rgb * 0.18 + near.rgb * 0.26 + far.rgb * 0.15, centre.a * 0.5 + near.a * 0.25);
}
