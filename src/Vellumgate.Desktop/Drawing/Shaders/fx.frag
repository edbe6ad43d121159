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
#ifdef GLOW
    // The sheet's soft glow, worked out as GlowShape does: reading the sheet would cost more.
    vec2 p = (vUv - GLOW_MIDDLE) * GLOW_SCALE;
    float t = min(dot(p, p), 1.0);
    float rest = 1.0 - t;
    pixel = vColor * (rest * rest * rest * (GLOW_C0 + t * (GLOW_C1 + t * (GLOW_C2 + t * (GLOW_C3 + t * GLOW_C4)))));
#else
    pixel = texture(sheet, vUv, -0.5) * vColor;
#endif
}
