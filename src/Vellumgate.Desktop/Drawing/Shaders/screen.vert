out vec2 uv;

#ifdef SKY
// The sky fades from the bottom of the picture to its top, so its shade is worked out at the corners alone and blended
// across, already premultiplied, rather than for every pixel.
uniform vec4 skyTop;
uniform vec4 skyBottom;
out vec4 sky;
#endif

// One triangle that covers the target.
void main()
{
    uv = vec2(gl_VertexID & 1, gl_VertexID >> 1) * 2.0;
#ifdef SKY
    vec4 shade = mix(skyBottom, skyTop, uv.y);
    sky = vec4(shade.rgb * shade.a, shade.a);
#endif
    gl_Position = vec4(uv * 2.0 - 1.0, 0.0, 1.0);
}
