out vec2 uv;

#ifdef SKY
// The sky fades from the bottom of the picture to its top, so its shade is worked out at the corners alone and blended
// across, already premultiplied, rather than for every pixel.
uniform vec4 skyTop;
uniform vec4 skyBottom;
out vec4 sky;
#endif

// Past the first three vertices, two triangles for each of these boxes, as shares of the target's width and height:
// left, bottom, right, top. So one call covers the target but for what is left undrawn.
uniform vec4 bands[32];

// One triangle that covers the target, or the bands.
void main()
{
    if (gl_VertexID < 3)
        uv = vec2(gl_VertexID & 1, gl_VertexID >> 1) * 2.0;
    else
    {
        // Left bottom, right bottom, right top; left bottom, right top, left top.
        int corner = (gl_VertexID - 3) % 6;
        vec4 band = bands[(gl_VertexID - 3) / 6];
        uv = vec2(corner == 1 || corner == 2 || corner == 4 ? band.z : band.x, corner == 2 || corner >= 4 ? band.w : band.y);
    }
#ifdef SKY
    vec4 shade = mix(skyBottom, skyTop, uv.y);
    sky = vec4(shade.rgb * shade.a, shade.a);
#endif
    gl_Position = vec4(uv * 2.0 - 1.0, 0.0, 1.0);
}
