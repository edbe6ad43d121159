in vec4 vColor;
in vec2 vUv;
out vec4 pixel;

uniform sampler2D sheet;
#ifdef UNDER_STEADY
uniform sampler2D steadyDepth;
uniform sampler2D groundDepth;
#endif

void main()
{
#ifdef UNDER_STEADY
    // A mark lies under whatever stands on the ground, though that was drawn first.
    ivec2 at = ivec2(gl_FragCoord.xy);
    if (texelFetch(steadyDepth, at, 0).r < texelFetch(groundDepth, at, 0).r)
        discard;
#endif
    pixel = toScene(texture(sheet, vUv, -0.5) * vColor);
}
