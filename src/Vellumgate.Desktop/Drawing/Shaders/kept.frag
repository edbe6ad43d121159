// The kept layer of the interface, texel for pixel, as it was drawn into a picture of this one's size.
uniform sampler2D picture;

out vec4 pixel;

void main()
{
    pixel = texelFetch(picture, ivec2(gl_FragCoord.xy), 0);
}
