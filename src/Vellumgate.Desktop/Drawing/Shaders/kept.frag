// The kept layer of the interface, texel for pixel, as it was drawn into the part of a picture that begins at origin.
uniform sampler2D picture;
uniform vec2 origin;

out vec4 pixel;

void main()
{
    pixel = texelFetch(picture, ivec2(gl_FragCoord.xy - origin), 0);
}
